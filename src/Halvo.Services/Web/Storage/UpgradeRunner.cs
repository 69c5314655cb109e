using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// Lays out a new file at once, and brings a file of an older service up to date in the background, each step of the
/// upgrade in the writers' turn. Meanwhile every request is answered at once that the service is being updated.
/// </summary>
internal sealed class UpgradeRunner(
    Database database,
    Action<string> report,
    CancellationToken closing,
    Action<UpgradeStep>? watch,
    int batchRows
)
{
    /// <summary>How long an upgrade that failed waits before it tries again.</summary>
    private static readonly TimeSpan UpgradeRetry = TimeSpan.FromMinutes(1);

    private readonly object startLock = new();
    private volatile bool upgrading;
    private Task upgraded = Task.CompletedTask;

    /// <summary>Whether requests are being refused until the file is up to date.</summary>
    public bool IsUpgrading => upgrading;

    /// <summary>Ends once the file is up to date, or the upgrade was given up at the stop.</summary>
    public Task Upgraded => upgraded;

    /// <summary>Lays a new file out, or notes that an older one is to be upgraded.</summary>
    /// <param name="fill">Whether a new file gets the service's first content.</param>
    public void Prepare(SqliteConnection writer, bool fill)
    {
        var version = new Sql(writer).Number($"PRAGMA user_version");
        if (version > Upgrades.Latest)
            throw new InvalidOperationException($"The database was written by a newer service (version {version}).");
        if (version < 1)
        {
            // A new file has no rows to fill from, so it is laid out at once.
            using var transaction = writer.BeginTransaction();
            RowCarrier.RunScript(writer, "Schema.sql");
            if (fill)
                RowCarrier.RunScript(writer, "FirstContent.sql");
            Upgrades.RunAtOnce(writer, Upgrades.Latest);
            transaction.Commit();
        }
        upgrading = version > 0 && version < Upgrades.Latest;
    }

    /// <summary>Starts the upgrade in the background unless it runs already or none is needed.</summary>
    public void StartIfDue()
    {
        lock (startLock)
            if (upgrading && upgraded.IsCompleted && !closing.IsCancellationRequested)
                upgraded = Task.Run(UpgradeAsync);
    }

    /// <summary>Brings the file put in a damaged one's place up to date at once, in the repair's hold.</summary>
    public void RunNow()
    {
        if (!upgrading)
            return;
        Upgrades.Run(database.Writer, Upgrades.Latest, step => step(), closing, watch, batchRows);
        upgrading = false;
    }

    private async Task UpgradeAsync()
    {
        while (upgrading)
        {
            var seen = database.Generation;
            Exception failed;
            try
            {
                Upgrades.Run(database.Writer, Upgrades.Latest, database.InTurn, closing, watch, batchRows);
                upgrading = false;
                break;
            }
            catch (Exception) when (closing.IsCancellationRequested)
            {
                // Stopped, or its step interrupted and undone: the next start goes on after the last step done.
                return;
            }
            catch (Exception failure)
            {
                failed = failure;
            }
            // The file put in a damaged one's place is brought up to date in turn.
            if (failed is SqliteException damage && Database.IsDamage(damage) && await database.RepairedAsync(seen))
                continue;
            report($"The web service could not update its database, and tries again in a minute: {failed.Message}");
            try
            {
                await Task.Delay(UpgradeRetry, closing);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
        database.CopyIfDue();
    }

    /// <summary>Interrupts the upgrade's step, which is undone, and waits until the upgrade has given up.</summary>
    public void Stop()
    {
        while (!upgraded.IsCompleted)
        {
            if (database.Writer.Handle is { } running)
                raw.sqlite3_interrupt(running);
            Task.WhenAny(upgraded, Task.Delay(20)).Wait();
        }
    }
}
