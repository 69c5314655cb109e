/*
 * Checks that an open write transaction does not hold up a reader, and that a read call whose
 * action writes waits for the transaction to end.
 */
using Halvo.Services.Web.Storage;

namespace Halvo.Tests.Web;

public sealed class DatabaseTests : StorageTest
{
    [Fact]
    public async Task ReadsGoOnWhileAWriterHoldsItsTurnAndAReadThatWritesTakesTheTurn()
    {
        StopService();
        using Database database = Database.Open(DatabasePath, Reports.Add);
        // Both start at zero: holding tells the test that the update has run, and release keeps
        // the transaction open until the test has looked.
        using var release = new SemaphoreSlim(0);
        using var holding = new SemaphoreSlim(0);
        // On a pool thread, because release.Wait blocks whichever thread runs the action.
        Task<long> writing = Task.Run(() =>
            database.TransactAsync(sql =>
            {
                sql.Run($"UPDATE config SET value = 'held' WHERE key = 'max_gamelife'");
                holding.Release();
                release.Wait();
                return sql.Number($"SELECT count(*) FROM config");
            })
        );
        await holding.WaitAsync();

        // The writer has not committed: a reader sees the file as it was, and does not wait for it.
        string? seen = await database.ReadOrTransactAsync(sql =>
            sql.Text($"SELECT value FROM config WHERE key = 'max_gamelife'")
        );
        Assert.NotEqual("held", seen);
        Task<int> writingRead = Task.Run(() =>
            database.ReadOrTransactAsync(sql => sql.Run($"UPDATE config SET value = 'late' WHERE key = 'max_gamelife'"))
        );
        Assert.False(writingRead.IsCompleted);

        release.Release();
        await writing;
        // One row changed, and "late" below shows that this write came after "held".
        Assert.Equal(1, await writingRead);
        Assert.Equal(
            "late",
            await database.ReadOrTransactAsync(sql => sql.Text($"SELECT value FROM config WHERE key = 'max_gamelife'"))
        );
    }
}
