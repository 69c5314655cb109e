using System.Collections.Concurrent;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// The service's SQLite file, which only its owner may read. Writes take turns on one connection, and each is on the
/// disk before its reply is sent; reads run beside them on connections of their own. Beside the turns it wires the
/// statement budget, the recovery of a damaged file, the daily copy, the upgrade in the background and the folds of
/// the log of writes, each a class of its own.
/// </summary>
internal sealed class Database : IDisposable
{
    private const int Readers = 4;

    // How many readers may at once run work whose cost follows its arguments.
    private const int Walkers = Readers / 2;

    private readonly string path;
    private readonly StatementBudget budget;
    private readonly Recovery recovery;
    private readonly DailyCopy copy;
    private readonly UpgradeRunner upgrade;
    private readonly LogFolding folds;
    private readonly SemaphoreSlim turn = new(1);
    private readonly SemaphoreSlim readerSlots = new(Readers);
    private readonly SemaphoreSlim walkerSlots = new(Walkers);
    private readonly ConcurrentBag<SqliteConnection> idleReaders = [];
    private readonly CancellationTokenSource closing = new();
    private SqliteConnection writer = null!;

    // Bumped by each repair, so that requests that failed on the same damage repair it once.
    private int generation;

    private Database(
        string path,
        Action<string> report,
        TimeProvider clock,
        long? budget,
        Action<UpgradeStep>? watchUpgrade,
        int batchRows,
        Action<long>? watchSteps
    )
    {
        this.path = path;
        this.budget = new StatementBudget(budget, report, watchSteps);
        recovery = new Recovery(path, report, () => OpenWriter(fill: true));
        upgrade = new UpgradeRunner(this, report, closing.Token, watchUpgrade, batchRows);
        copy = new DailyCopy(path, report, clock, () => upgrade.IsUpgrading);
        folds = new LogFolding(path, closing.Token);
    }

    /// <summary>Where the copy that was last found whole is kept.</summary>
    public static string CopyOf(string path) => DailyCopy.CopyOf(path);

    /// <summary>Names the damaged file whose rows are being carried, so that a start after a kill goes on with it.</summary>
    public static string CarryMarkOf(string path) => Recovery.CarryMarkOf(path);

    /// <summary>
    /// Opens the file, filling it on first use. A damaged one is set aside and reported: its readable rows are carried
    /// into a new file, else the last copy is restored, else the service starts empty.
    /// </summary>
    /// <param name="stop">Ends a carry early; the next start carries again.</param>
    /// <param name="budget">How many steps of SQLite one piece of work may take; none when null.</param>
    /// <param name="watchUpgrade">Told of each step of an upgrade just before it commits.</param>
    /// <param name="batchRows">How many rows each step of an upgrade fills from.</param>
    /// <param name="watchSteps">Told of the steps that each piece of work took, counted one by one.</param>
    /// <exception cref="OperationCanceledException">The stop came during a carry.</exception>
    public static Database Open(
        string path,
        Action<string> report,
        TimeProvider? clock = null,
        CancellationToken stop = default,
        long? budget = null,
        Action<UpgradeStep>? watchUpgrade = null,
        int batchRows = Upgrades.BatchRows,
        Action<long>? watchSteps = null
    )
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var database = new Database(
            path,
            report,
            clock ?? TimeProvider.System,
            budget,
            watchUpgrade,
            batchRows,
            watchSteps
        );
        database.recovery.Open(stop);
        database.copy.Begin();
        database.upgrade.StartIfDue();
        database.folds.Start();
        return database;
    }

    /// <summary>Whether requests are being refused until the file is up to date.</summary>
    public bool IsUpgrading => upgrade.IsUpgrading;

    /// <summary>Ends once the file is up to date, or the upgrade was given up at the stop.</summary>
    public Task Upgraded => upgrade.Upgraded;

    /// <summary>The writers' connection, which a repair replaces.</summary>
    internal SqliteConnection Writer => writer;

    /// <summary>How many repairs have put another file in place.</summary>
    internal int Generation => Volatile.Read(ref generation);

    public static ApiException UpgradingRefusal() =>
        new(ErrorTypes.Updating, "The service is being updated. Please try again in a few minutes.");

    /// <summary>Runs the work as one transaction; an exception undoes all of it. It waits for the writers' turn.</summary>
    public Task<T> TransactAsync<T>(Func<Sql, T> work) => RepairingAsync(() => WriteAsync(work));

    /// <summary>
    /// The same, but on a reading connection while the work only reads, so that it waits for no writer. Work that
    /// writes is undone at its first write and run again in the writers' turn: it must do nothing but SQL.
    /// </summary>
    public Task<T> ReadOrTransactAsync<T>(Func<Sql, T> work) =>
        RepairingAsync(async () =>
        {
            try
            {
                return await ReadAsync(work);
            }
            catch (SqliteException failure) when (failure.SqliteErrorCode == raw.SQLITE_READONLY)
            {
                return await WriteAsync(work);
            }
        });

    /// <summary>
    /// The same, for work whose cost follows its arguments, such as a page far down a long list: only half the readers
    /// run such work at once, so that the others stay free for the rest however much of it is asked for.
    /// </summary>
    public async Task<T> ReadAsideOrTransactAsync<T>(Func<Sql, T> work)
    {
        await walkerSlots.WaitAsync();
        try
        {
            return await ReadOrTransactAsync(work);
        }
        finally
        {
            walkerSlots.Release();
        }
    }

    /// <summary>Makes a new copy now, unless one is being made; ends when it is in place or was given up.</summary>
    public Task KeepCopyAsync() => copy.KeepCopyAsync();

    internal void CopyIfDue() => _ = copy.CopyIfDue();

    /// <summary>Closes the connections at once. A copy being made is given up; the one before it stays.</summary>
    public void Dispose()
    {
        // A repair's carry ends at its next row, and the next start goes on with it.
        closing.Cancel();
        copy.Stop(forGood: true);
        upgrade.Stop();
        folds.Stop(forGood: true);
        turn.Wait();
        for (var slot = 0; slot < Readers; slot++)
            readerSlots.Wait();
        CloseReaders();
        writer.Dispose();
    }

    internal static SqliteConnection Connect(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) =>
        new(
            new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = mode,
                Pooling = false,
                ForeignKeys = true,
            }.ToString()
        );

    internal static bool IsDamage(SqliteException failure) =>
        failure.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    internal static bool IsWhole(SqliteConnection connection) =>
        new Sql(connection).Text($"PRAGMA quick_check") == "ok";

    private void OpenWriter(bool fill)
    {
        OwnerOnly.Prepare(path);
        writer = Connect(path);
        try
        {
            writer.Open();
            writer.CreateFunction("name_key", (string name) => Names.Key(name), isDeterministic: true);
            var sql = new Sql(writer);
            // Readers then see the last commit without waiting for writers, and writers without waiting for readers.
            sql.Text($"PRAGMA journal_mode = WAL");
            sql.Run($"PRAGMA synchronous = FULL");
            // The log is folded back on a connection of its own, so that no commit does it on a request's way.
            sql.Run($"PRAGMA wal_autocheckpoint = 0");
            upgrade.Prepare(writer, fill);
            budget.Watch(writer);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    private SqliteConnection OpenReader()
    {
        var reader = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            reader.Open();
            reader.CreateFunction("name_key", (string name) => Names.Key(name), isDeterministic: true);
            // A write is refused, and the work then goes to the writers' turn.
            new Sql(reader).Run($"PRAGMA query_only = ON");
            budget.Watch(reader);
            return reader;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    private async Task<T> ReadAsync<T>(Func<Sql, T> work)
    {
        if (upgrade.IsUpgrading)
            throw UpgradingRefusal();
        await readerSlots.WaitAsync();
        SqliteConnection? reader = null;
        try
        {
            if (upgrade.IsUpgrading)
                throw UpgradingRefusal();
            if (!idleReaders.TryTake(out reader))
                reader = OpenReader();
            using var transaction = reader.BeginTransaction(deferred: true);
            return budget.Run(reader, work);
        }
        finally
        {
            if (reader is not null)
                idleReaders.Add(reader);
            readerSlots.Release();
        }
    }

    private async Task<T> WriteAsync<T>(Func<Sql, T> work)
    {
        if (upgrade.IsUpgrading)
            throw UpgradingRefusal();
        await turn.WaitAsync();
        try
        {
            if (upgrade.IsUpgrading)
                throw UpgradingRefusal();
            using var transaction = writer.BeginTransaction();
            var result = budget.Run(writer, work);
            transaction.Commit();
            folds.FoldSoon();
            copy.CopyIfDue();
            return result;
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>Runs the attempt; should it read a damaged page, repairs the file and runs it once more.</summary>
    private async Task<T> RepairingAsync<T>(Func<Task<T>> attempt)
    {
        var seen = Volatile.Read(ref generation);
        try
        {
            return await attempt();
        }
        catch (SqliteException failure) when (IsDamage(failure) && !closing.IsCancellationRequested)
        {
            await RepairAsync(seen);
            return await attempt();
        }
    }

    /// <summary>Checks the whole file while nobody else uses it; a damaged one is rescued as at a start.</summary>
    private async Task RepairAsync(int seen)
    {
        copy.Stop(forGood: false);
        await turn.WaitAsync();
        for (var slot = 0; slot < Readers; slot++)
            await readerSlots.WaitAsync();
        try
        {
            if (generation != seen || IsWhole(writer))
                return;
            CloseReaders();
            folds.Stop(forGood: false);
            writer.Dispose();
            recovery.Recover(recovery.SetAsideWithCompanions(), "it read wrong while the service ran", closing.Token);
            generation++;
            // The requests that found the damage wait for the file in its place, and they need it up to date.
            upgrade.RunNow();
        }
        finally
        {
            readerSlots.Release(Readers);
            turn.Release();
        }
        copy.CopyIfDue();
    }

    private void CloseReaders()
    {
        while (idleReaders.TryTake(out var reader))
            reader.Dispose();
    }

    /// <summary>Repairs the file unless another repair has since; whether a file was put in its place.</summary>
    internal async Task<bool> RepairedAsync(int seen)
    {
        await RepairAsync(seen);
        return Volatile.Read(ref generation) != seen;
    }

    /// <summary>Runs one step of the upgrade in the writers' turn.</summary>
    internal void InTurn(Action step)
    {
        turn.Wait();
        try
        {
            step();
        }
        finally
        {
            turn.Release();
        }
    }
}
