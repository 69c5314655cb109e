/*
 * Gives storage tests direct access to the SQLite file under the service: they can copy it,
 * enlarge it or damage it. AddFillers comes before DamageALeafOfUsers where the table is still
 * small, since the damage needs a root page that points to other pages. The helpers open their own
 * unpooled connections and close them again, so that no handle of theirs outlives the call.
 */
using System.Buffers.Binary;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Services.Web.Storage;
using Microsoft.Data.Sqlite;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

/// <summary>Base of the tests of the service's file, stopped or served, with what damages it.</summary>
public abstract class StorageTest : WebTest
{
    protected const int Fillers = 600;

    protected string DatabasePath => Path.Combine(Options.DataFolder, WebService.DatabaseFile);

    /// <summary>Has the stopped service's file copied now, as it is each day.</summary>
    protected async Task KeepCopy()
    {
        using Database database = Database.Open(DatabasePath, Reports.Add);
        await database.KeepCopyAsync();
    }

    protected void AddFillers()
    {
        using SqliteConnection connection = Open();
        using SqliteTransaction transaction = connection.BeginTransaction();
        // The names alone come to 600 x 200 = 120,000 bytes, more than SQLite's largest page of
        // 65,536, so the users' table must spread over several pages. One transaction spares a
        // commit for each row.
        for (int i = 0; i < Fillers; i++)
        {
            using SqliteCommand insert = connection.CreateCommand();
            insert.CommandText = """
                INSERT INTO users (user_uuid, user_name, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                VALUES ($id, $name, $nickname, '', 5, '2026-01-01 00:00:00.000000+00');
                INSERT INTO accounts (user_uuid) VALUES ($id)
                """;
            insert.Parameters.AddWithValue("$id", Guid.NewGuid().ToString());
            insert.Parameters.AddWithValue("$name", new string('x', 200));
            insert.Parameters.AddWithValue("$nickname", $"filler{i}");
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    // Overwrites a leaf in the middle of the users' table, found through the table's root page.
    protected void DamageALeafOfUsers()
    {
        long root,
            pageSize;
        using (SqliteConnection connection = Open())
        {
            root = Scalar(connection, "SELECT rootpage FROM sqlite_schema WHERE name = 'users'");
            pageSize = Scalar(connection, "PRAGMA page_size");
        }
        using var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.ReadWrite);
        byte[] page = new byte[pageSize];
        // SQLite numbers its pages from 1, so page n starts at (n - 1) * pageSize.
        file.Position = (root - 1) * pageSize;
        file.ReadExactly(page);
        // 0x05 marks an interior table page; a table small enough to fit in its root would fail
        // here.
        Assert.Equal(0x05, page[0]);
        int cells = BinaryPrimitives.ReadUInt16BigEndian(page.AsSpan(3));
        // An interior page has a 12-byte header, then a two-byte offset for each cell: with 10
        // cells the middle one is read at 12 + 2 * 5 = 22. The cell begins with its child's page
        // number.
        int cell = BinaryPrimitives.ReadUInt16BigEndian(page.AsSpan(12 + 2 * (cells / 2)));
        uint leaf = BinaryPrimitives.ReadUInt32BigEndian(page.AsSpan(cell));
        file.Position = (leaf - 1) * pageSize;
        file.Write(Enumerable.Repeat((byte)0xA5, (int)pageSize).ToArray());
    }

    protected SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    protected static long Scalar(SqliteConnection connection, string query)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = query;
        // SQLite integers arrive as long; a query that yields no row or another type throws here.
        return (long)command.ExecuteScalar()!;
    }
}
