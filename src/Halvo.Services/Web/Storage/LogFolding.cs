using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// Folds the log of writes back into the file after commits, at most once an interval, on a connection of its own:
/// the writers go on meanwhile. The log grows while a copy is being made, and the first fold after it is long.
/// </summary>
internal sealed class LogFolding(string path, CancellationToken closing)
{
    /// <summary>How long the log of writes is left to grow before it is folded back into the file.</summary>
    private static readonly TimeSpan FoldInterval = TimeSpan.FromMilliseconds(100);

    private readonly SemaphoreSlim foldWanted = new(0, 1);
    private readonly SemaphoreSlim foldTurn = new(1);
    private readonly object foldLock = new();
    private SqliteConnection? folder;
    private Task folding = Task.CompletedTask;

    /// <summary>Starts folding in the background, each time after it was asked to.</summary>
    public void Start() => folding = FoldAsync();

    /// <summary>Has the log folded back soon; a commit asks.</summary>
    public void FoldSoon()
    {
        if (foldWanted.CurrentCount > 0)
            return;
        try
        {
            foldWanted.Release();
        }
        catch (SemaphoreFullException)
        {
            // Another commit asked first.
        }
    }

    private async Task FoldAsync()
    {
        try
        {
            while (true)
            {
                await foldWanted.WaitAsync(closing);
                await foldTurn.WaitAsync(closing);
                try
                {
                    lock (foldLock)
                        folder ??= OpenFolder();
                    new Sql(folder).Rows($"PRAGMA wal_checkpoint(PASSIVE)");
                }
                catch (SqliteException)
                {
                    // Interrupted by the stop or by a repair, or the file is in trouble: the next write asks again.
                }
                finally
                {
                    foldTurn.Release();
                }
                await Task.Delay(FoldInterval, closing);
            }
        }
        catch (OperationCanceledException) { }
    }

    private SqliteConnection OpenFolder()
    {
        var connection = Database.Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            connection.Open();
            new Sql(connection).Run($"PRAGMA synchronous = FULL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Closes the folding connection, so that a repair can move the file; the next fold opens another.</summary>
    /// <param name="forGood">Whether the folds end as well; the stop has been told already.</param>
    public void Stop(bool forGood)
    {
        lock (foldLock)
            if (folder is { } busy)
                raw.sqlite3_interrupt(busy.Handle);
        foldTurn.Wait();
        lock (foldLock)
        {
            folder?.Dispose();
            folder = null;
        }
        foldTurn.Release();
        if (forGood)
            folding.Wait();
    }
}
