using Halvo.Platform.Hosting;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>The service's SQLite file. Requests take turns, and each is on the disk before its reply is sent.</summary>
internal sealed class Database : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SemaphoreSlim turn = new(1);

    private Database(string path)
    {
        var source = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            ForeignKeys = true,
        };
        connection = new SqliteConnection(source.ToString());
        try
        {
            connection.Open();
            Prepare();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens the file, filling it on first use. A damaged one is set aside and reported.</summary>
    public static Database Open(string path, Action<string> report)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            return new Database(path);
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB)
        {
            var kept = SafeFile.SetAside(path);
            report($"The web service's database was damaged. It is kept as {kept}, and a new one is in use.");
            return new Database(path);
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
        connection.Dispose();
        turn.Release();
    }

    private void Prepare()
    {
        var sql = new Sql(connection);
        if (sql.Text($"PRAGMA quick_check") is { } verdict and not "ok")
            throw new SqliteException(verdict, raw.SQLITE_CORRUPT);

        using var transaction = connection.BeginTransaction();
        if (sql.Number($"PRAGMA user_version") == 0)
        {
            RunScript("Schema.sql");
            RunScript("FirstContent.sql");
        }
        transaction.Commit();
    }

    private void RunScript(string name)
    {
        using var script = new StreamReader(typeof(Database).Assembly.GetManifestResourceStream(name)!);
        using var command = connection.CreateCommand();
        command.CommandText = script.ReadToEnd();
        command.ExecuteNonQuery();
    }
}
