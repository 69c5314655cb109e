using Halvo.Platform.Hosting;
using Halvo.Services.Web.Protocol;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// The service's SQLite file, which only its owner may read. Requests take turns, and each is on the disk before its
/// reply is sent. At each clean stop a copy is kept, to fall back on should the file be damaged.
/// </summary>
internal sealed class Database : IDisposable
{
    private const int Version = 3;

    private readonly SqliteConnection connection;
    private readonly SemaphoreSlim turn = new(1);
    private readonly string path;

    /// <param name="fill">Whether a new file gets the first content; not when rows are to be carried into it.</param>
    private Database(string path, bool fill = true)
    {
        this.path = path;
        OwnerOnly.Prepare(path);
        connection = Connect(path);
        try
        {
            connection.Open();
            connection.CreateFunction("name_key", (string name) => Names.Key(name), isDeterministic: true);
            Prepare(fill);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Where the copy from the last clean stop is kept.</summary>
    public static string CopyOf(string path) => path + ".last-good";

    /// <summary>
    /// Opens the file, filling it on first use. A damaged one is set aside and reported: its readable rows are carried
    /// into a new file, else the last copy is restored, else the service starts empty.
    /// </summary>
    public static Database Open(string path, Action<string> report)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A new file is written before it is used, so an empty one beside a copy has lost what it held.
        if (File.Exists(path) && new FileInfo(path).Length == 0 && File.Exists(CopyOf(path)))
            return Rescue(path, report, "it is empty");
        try
        {
            return new Database(path).KeepCopy(onlyIfMissing: true);
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB)
        {
            return Rescue(path, report, "it is damaged");
        }
    }

    /// <summary>Runs the work as one transaction; an exception undoes all of it.</summary>
    public async Task<T> TransactAsync<T>(Func<Sql, T> work)
    {
        await turn.WaitAsync();
        try
        {
            using var transaction = connection.BeginTransaction();
            var result = work(new Sql(connection));
            transaction.Commit();
            return result;
        }
        finally
        {
            turn.Release();
        }
    }

    public void Dispose()
    {
        turn.Wait();
        try
        {
            if (IsWhole())
                KeepCopy(onlyIfMissing: false);
        }
        catch (Exception failure) when (failure is SqliteException || failure.IsFileError())
        {
            // The copy from the stop before stays.
        }
        connection.Dispose();
        turn.Release();
    }

    private static SqliteConnection Connect(string path) =>
        new(
            new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Pooling = false,
                ForeignKeys = true,
            }.ToString()
        );

    private static Database Rescue(string path, Action<string> report, string reason)
    {
        var kept = SafeFile.SetAside(path);
        // Under names that SQLite does not look for, so that nothing is played back into the kept file.
        foreach (var companion in OwnerOnly.Companions(path).Where(File.Exists))
            File.Move(companion, kept + companion[path.Length..].Replace('-', '.'));

        var (textKey, outcome) = CarryRows(kept, path) switch
        {
            > 0 and var rows => ("SetAside.Database.Carried", $"its {rows} readable rows were carried into a new one"),
            _ when RestoreCopy(path) => ("SetAside.Database.Restored", "the copy from the last clean stop is in use"),
            _ => ("SetAside.Database.New", "nothing could be read from it, and a new one is in use"),
        };
        report($"The web service's database was set aside as {kept} because {reason}: {outcome}.");
        SetAsideNotices.Add(textKey, kept);
        return new Database(path).KeepCopy(onlyIfMissing: false);
    }

    /// <returns>How many rows were carried; 0 when the damaged file could not be read at all.</returns>
    private static long CarryRows(string damaged, string path)
    {
        var fresh = $"{path}.{Guid.NewGuid():N}.tmp";
        long rows;
        try
        {
            // Not disposed, which would keep a copy of it.
            var database = new Database(fresh, fill: false);
            try
            {
                rows = RowCarrier.Carry(database.connection, damaged);
            }
            finally
            {
                database.connection.Dispose();
            }
            if (rows > 0)
                File.Move(fresh, path);
            return rows;
        }
        catch (SqliteException)
        {
            return 0;
        }
        finally
        {
            foreach (var file in OwnerOnly.Companions(fresh).Append(fresh).Where(File.Exists))
                File.Delete(file);
        }
    }

    private static bool RestoreCopy(string path)
    {
        if (!File.Exists(CopyOf(path)))
            return false;
        File.Copy(CopyOf(path), path);
        return true;
    }

    private bool IsWhole() => new Sql(connection).Text($"PRAGMA quick_check") == "ok";

    private Database KeepCopy(bool onlyIfMissing)
    {
        var copy = CopyOf(path);
        if (onlyIfMissing && File.Exists(copy))
            return this;
        var written = $"{copy}.{Guid.NewGuid():N}.tmp";
        try
        {
            OwnerOnly.Prepare(written);
            using (var destination = Connect(written))
            {
                destination.Open();
                connection.BackupDatabase(destination);
            }
            File.Move(written, copy, overwrite: true);
        }
        finally
        {
            File.Delete(written);
        }
        return this;
    }

    private void Prepare(bool fill)
    {
        var sql = new Sql(connection);
        if (!IsWhole())
            throw new SqliteException(sql.Text($"PRAGMA quick_check"), raw.SQLITE_CORRUPT);

        using var transaction = connection.BeginTransaction();
        var version = sql.Number($"PRAGMA user_version");
        if (version > Version)
            throw new InvalidOperationException($"The database was written by a newer service (version {version}).");
        if (version < 1)
            RunScript("Schema.sql");
        if (version < 1 && fill)
            RunScript("FirstContent.sql");
        if (version < 2)
        {
            RunScript("Upgrade2.sql");
            RowCarrier.FillNameKeys(sql);
        }
        if (version < 3)
            RunScript("Upgrade3.sql");
        transaction.Commit();
    }

    private void RunScript(string name) => RowCarrier.RunScript(connection, name);
}
