using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// Carries what can still be read of a damaged database into a new one, row by row, stepping over the damaged pages.
/// Only the new file's own tables and columns are named, so nothing in the damaged file can change a statement.
/// </summary>
internal static class RowCarrier
{
    /// <returns>How many rows arrived.</returns>
    /// <exception cref="SqliteException">The damaged file's list of tables cannot be read.</exception>
    /// <exception cref="OperationCanceledException">The stop came first; nothing of the new file is to be used.</exception>
    public static long Carry(SqliteConnection fresh, string damaged, CancellationToken stop)
    {
        using var old = new SqliteConnection(
            new SqliteConnectionStringBuilder
            {
                DataSource = damaged,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString()
        );
        old.Open();
        var oldTables = Tables(old);
        long rows = 0;
        // In the order of the schema, so that a row comes after those that it refers to.
        foreach (var table in Tables(fresh).Where(oldTables.Contains))
            rows += CarryTable(old, fresh, table, [.. Columns(fresh, table).Intersect(Columns(old, table))], stop);

        using var transaction = fresh.BeginTransaction();
        var sql = new Sql(fresh);
        FillNameKeys(sql);
        // Without its account row a user could not even be looked at; without its password it stays on its devices.
        sql.Run(
            $"INSERT INTO accounts (user_uuid) SELECT user_uuid FROM users WHERE user_uuid NOT IN (SELECT user_uuid FROM accounts)"
        );
        if (sql.Number($"SELECT count(*) FROM config") == 0)
            RunScript(fresh, "FirstContent.sql");
        transaction.Commit();
        return rows;
    }

    /// <summary>Gives every id and nickname the key that names looking the same share.</summary>
    public static void FillNameKeys(Sql sql) =>
        sql.Run(
            $"""
            UPDATE sign_ins SET id_key = name_key(social_id);
            DELETE FROM nicknames;
            INSERT INTO nicknames SELECT user_uuid, name_key(user_nickname) FROM users
            """
        );

    public static void RunScript(SqliteConnection connection, string name)
    {
        using var script = new StreamReader(typeof(RowCarrier).Assembly.GetManifestResourceStream(name)!);
        using var command = connection.CreateCommand();
        command.CommandText = script.ReadToEnd();
        command.ExecuteNonQuery();
    }

    private static long CarryTable(
        SqliteConnection old,
        SqliteConnection fresh,
        string table,
        List<string> columns,
        CancellationToken stop
    )
    {
        var names = string.Join(", ", columns.Select(Quote));
        using var transaction = fresh.BeginTransaction();
        using var insert = fresh.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText =
            $"INSERT OR IGNORE INTO {Quote(table)} ({names}) VALUES ({string.Join(", ", columns.Select((_, i) => $"$v{i}"))})";
        using var read = old.CreateCommand();
        read.CommandText = $"SELECT {names} FROM {Quote(table)} WHERE rowid = $rowid";

        long carried = 0;
        for (var rowid = NextRowid(old, table, long.MinValue); rowid is { } at; rowid = NextRowid(old, table, at))
        {
            stop.ThrowIfCancellationRequested();
            try
            {
                read.Parameters.Clear();
                read.Parameters.AddWithValue("$rowid", at);
                using var reader = read.ExecuteReader();
                if (!reader.Read())
                    continue;
                insert.Parameters.Clear();
                for (var column = 0; column < columns.Count; column++)
                    insert.Parameters.AddWithValue($"$v{column}", reader.GetValue(column));
                carried += insert.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // A row that cannot be read, or whose row it refers to was lost.
            }
        }
        transaction.Commit();
        return carried;
    }

    /// <summary>
    /// The next readable rowid after the given one, stepping over damaged pages; null after the last. It is always
    /// greater, so each table is carried in at most as many searches as it has rowids that can be found.
    /// </summary>
    private static long? NextRowid(SqliteConnection old, string table, long after)
    {
        if (TryNext(old, table, after, out var next))
            return next;
        // Past the damaged part the search works again: find where, first by leaps, then by halves.
        var failed = Math.Max(after, 0);
        long from;
        var leap = 1L;
        while (!TryNext(old, table, from = failed + leap, out next))
        {
            failed = from;
            if (leap > long.MaxValue / 4 || failed > long.MaxValue - 2 * leap)
                return null;
            leap *= 2;
        }
        var worked = from;
        while (worked - failed > 1)
        {
            var middle = failed + (worked - failed) / 2;
            if (TryNext(old, table, middle, out var found))
                (worked, next) = (middle, found);
            else
                failed = middle;
        }
        return next;
    }

    private static bool TryNext(SqliteConnection old, string table, long after, out long? next)
    {
        using var command = old.CreateCommand();
        command.CommandText = $"SELECT rowid FROM {Quote(table)} WHERE rowid > $after ORDER BY rowid LIMIT 1";
        command.Parameters.AddWithValue("$after", after);
        try
        {
            next = command.ExecuteScalar() as long?;
            // A damaged page can answer with a rowid that is not after the one asked for.
            return next is null || next > after;
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB)
        {
            next = null;
            return false;
        }
    }

    private static HashSet<string> Tables(SqliteConnection connection) =>
        [
            .. Strings(
                connection,
                "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite%' ORDER BY rowid"
            ),
        ];

    private static IEnumerable<string> Columns(SqliteConnection connection, string table) =>
        Strings(connection, $"SELECT name FROM pragma_table_info('{table.Replace("'", "''")}')");

    private static List<string> Strings(SqliteConnection connection, string query)
    {
        using var command = connection.CreateCommand();
        command.CommandText = query;
        using var reader = command.ExecuteReader();
        var found = new List<string>();
        while (reader.Read())
            found.Add(reader.GetString(0));
        return found;
    }

    private static string Quote(string name) => $"\"{name.Replace("\"", "\"\"")}\"";
}
