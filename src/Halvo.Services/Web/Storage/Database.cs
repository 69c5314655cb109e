using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text;
using Halvo.Platform.Hosting;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// The service's SQLite file, which only its owner may read. Writes take turns on one connection, and each is on the
/// disk before its reply is sent; reads run beside them on connections of their own. A copy that was found whole is
/// kept beside the file, made in the background, to fall back on should the file be damaged. A file of an older
/// service is upgraded in the background, and every request meanwhile is answered at once that the service is being
/// updated.
/// </summary>
internal sealed class Database : IDisposable
{
    private const int Readers = 4;

    // How many readers may at once run work whose cost follows its arguments.
    private const int Walkers = Readers / 2;

    /// <summary>How long the log of writes is left to grow before it is folded back into the file.</summary>
    private static readonly TimeSpan FoldInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>How many pages of the file a copy writes before it puts them on the disk: 4 MB.</summary>
    private const int CopyStepPages = 1024;

    /// <summary>How much of the old copy's room is freed at a time once the new one is in place.</summary>
    private const long ReleaseStep = 64L << 20;

    /// <summary>How long an upgrade that failed waits before it tries again.</summary>
    private static readonly TimeSpan UpgradeRetry = TimeSpan.FromMinutes(1);

    /// <summary>How old the copy may grow before the next write has a new one made.</summary>
    public static readonly TimeSpan CopyInterval = TimeSpan.FromDays(1);

    private readonly string path;
    private readonly Action<string> report;
    private readonly TimeSpan budget;
    private readonly ConditionalWeakTable<SqliteConnection, Budget> budgets = new();
    private readonly TimeProvider clock;
    private readonly SemaphoreSlim turn = new(1);
    private readonly SemaphoreSlim readerSlots = new(Readers);
    private readonly SemaphoreSlim walkerSlots = new(Walkers);
    private readonly ConcurrentBag<SqliteConnection> idleReaders = [];
    private readonly CancellationTokenSource closing = new();
    private readonly object copyLock = new();
    private readonly Action<UpgradeStep>? watchUpgrade;
    private readonly int batchRows;
    private readonly SemaphoreSlim foldWanted = new(0, 1);
    private readonly SemaphoreSlim foldTurn = new(1);
    private readonly object foldLock = new();
    private bool closed;
    private bool interrupting;
    private volatile bool upgrading;
    private SqliteConnection writer = null!;
    private SqliteConnection? copier;
    private SqliteConnection? folder;
    private Task copying = Task.CompletedTask;
    private Task upgraded = Task.CompletedTask;
    private Task folding = Task.CompletedTask;
    private DateTimeOffset copiedAt = DateTimeOffset.MinValue;

    // Bumped by each repair, so that requests that failed on the same damage repair it once.
    private int generation;

    private Database(
        string path,
        Action<string> report,
        TimeProvider clock,
        TimeSpan budget,
        Action<UpgradeStep>? watchUpgrade,
        int batchRows
    )
    {
        this.path = path;
        this.report = report;
        this.clock = clock;
        this.budget = budget;
        this.watchUpgrade = watchUpgrade;
        this.batchRows = batchRows;
    }

    /// <summary>Where the copy that was last found whole is kept.</summary>
    public static string CopyOf(string path) => path + ".last-good";

    /// <summary>Names the damaged file whose rows are being carried, so that a start after a kill goes on with it.</summary>
    public static string CarryMarkOf(string path) => path + ".carrying";

    /// <summary>
    /// Opens the file, filling it on first use. A damaged one is set aside and reported: its readable rows are carried
    /// into a new file, else the last copy is restored, else the service starts empty.
    /// </summary>
    /// <param name="stop">Ends a carry early; the next start carries again.</param>
    /// <param name="budget">How long one piece of work may hold a reader or the writers' turn; none when null.</param>
    /// <param name="watchUpgrade">Told of each step of an upgrade just before it commits.</param>
    /// <param name="batchRows">How many rows each step of an upgrade fills from.</param>
    /// <exception cref="OperationCanceledException">The stop came during a carry.</exception>
    public static Database Open(
        string path,
        Action<string> report,
        TimeProvider? clock = null,
        CancellationToken stop = default,
        TimeSpan? budget = null,
        Action<UpgradeStep>? watchUpgrade = null,
        int batchRows = Upgrades.BatchRows
    )
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var database = new Database(
            path,
            report,
            clock ?? TimeProvider.System,
            budget ?? Timeout.InfiniteTimeSpan,
            watchUpgrade,
            batchRows
        );
        database.Start(stop);
        database.folding = database.FoldAsync();
        return database;
    }

    /// <summary>Whether requests are being refused until the file is up to date.</summary>
    public bool IsUpgrading => upgrading;

    /// <summary>Ends once the file is up to date, or the upgrade was given up at the stop.</summary>
    public Task Upgraded => upgraded;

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
    public Task KeepCopyAsync() => CopyIf(_ => true);

    private void CopyIfDue() => CopyIf(now => now - copiedAt >= CopyInterval);

    private Task CopyIf(Func<DateTimeOffset, bool> due)
    {
        lock (copyLock)
        {
            var now = clock.GetUtcNow();
            // A copy of a file half upgraded is kept only once the upgrade is done.
            if (copying.IsCompleted && !closed && !upgrading && due(now))
            {
                interrupting = false;
                copiedAt = now;
                copying = Task.Run(KeepCopy);
            }
            return copying;
        }
    }

    /// <summary>Closes the connections at once. A copy being made is given up; the one before it stays.</summary>
    public void Dispose()
    {
        // A repair's carry ends at its next row, and the next start goes on with it.
        closing.Cancel();
        StopCopying(forGood: true);
        StopUpgrading();
        StopFolding(forGood: true);
        turn.Wait();
        for (var slot = 0; slot < Readers; slot++)
            readerSlots.Wait();
        CloseReaders();
        writer.Dispose();
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) =>
        new(
            new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = mode,
                Pooling = false,
                ForeignKeys = true,
            }.ToString()
        );

    private static bool IsDamage(SqliteException failure) =>
        failure.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    private void Start(CancellationToken stop)
    {
        CleanLeftovers();
        SetAsideStrangeCompanions();

        if (CarriedFile() is { } kept)
            Recover(kept, "its rows were being carried when the service stopped", stop);
        else if (!SafeFile.IsThere(path) && SafeFile.IsThere(CopyOf(path)))
            // A new file is written before a copy is made, so a copy alone means that the file was lost.
            Recover(null, "it is missing", stop);
        // A link could point at another service's file, and a pipe would hang the start: neither is opened.
        else if (SafeFile.IsThere(path) && !SafeFile.IsPlainFile(path))
            Recover(SetAsideWithCompanions(), "it is no plain file of its own", stop);
        // An empty one beside a copy has lost what it held.
        else if (SafeFile.IsThere(path) && new FileInfo(path).Length == 0 && SafeFile.IsThere(CopyOf(path)))
            Recover(SafeFile.SetAside(path), "it is empty", stop);
        else
        {
            try
            {
                OpenWriter(fill: true);
            }
            catch (SqliteException failure) when (IsDamage(failure))
            {
                Recover(SetAsideWithCompanions(), "it is damaged", stop);
            }
        }
        if (SafeFile.IsPlainFile(CopyOf(path)))
            copiedAt = new FileInfo(CopyOf(path)).LastWriteTimeUtc;
        else
            _ = KeepCopyAsync();
        UpgradeIfDue();
    }

    /// <summary>What a kill left of a carry, a restore or a copy: files that SQLite made beside them too.</summary>
    private void CleanLeftovers()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string[] ends = [".tmp", .. OwnerOnly.Companions(".tmp")];
        foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*"))
        {
            if (!ends.Any(end => leftover.EndsWith(end, StringComparison.Ordinal)))
                continue;
            try
            {
                File.Delete(leftover);
            }
            catch (Exception failure) when (failure.IsFileError())
            {
                report($"The web service could not remove {leftover}: {failure.Message}");
            }
        }
    }

    /// <summary>
    /// A journal or write-ahead file that is no plain file, such as a folder, keeps SQLite from opening the database;
    /// one that is a link would have it write elsewhere. Either is set aside; the database stays as it is.
    /// </summary>
    private void SetAsideStrangeCompanions()
    {
        foreach (var companion in OwnerOnly.Companions(path))
        {
            if (!SafeFile.IsThere(companion) || SafeFile.IsPlainFile(companion))
                continue;
            var kept = SafeFile.SetAside(companion);
            report($"The web service set {companion} aside as {kept}, for it is no plain file.");
            SetAsideNotices.Add("SetAside.File", kept);
        }
    }

    /// <summary>
    /// The damaged file named by an interrupted carry, when it is still there and is a plain file. A mark that the
    /// database in use has outlived, for it opens whole, is dropped: the carry had ended, or the mark is not ours.
    /// </summary>
    private string? CarriedFile()
    {
        var mark = CarryMarkOf(path);
        var prefix = Path.GetFileName(path) + ".damaged";
        string name;
        try
        {
            // Only a name of ours in the same folder; the mark names no other file.
            if (SafeFile.ReadPlain(mark, prefix.Length + 16) is not { } contents)
                return null;
            name = Encoding.UTF8.GetString(contents).Trim();
        }
        catch (RefusedFileException refused)
        {
            report($"The web service set its carry mark aside: {refused.Message}");
            SafeFile.SetAside(mark);
            return null;
        }
        var kept = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, name);
        var named =
            name.StartsWith(prefix, StringComparison.Ordinal)
            && name[prefix.Length..].All(char.IsAsciiDigit)
            && name.Length > prefix.Length;
        if (named && SafeFile.IsPlainFile(kept) && !IsInUse())
            return kept;
        if (named && SafeFile.IsThere(kept) && !SafeFile.IsPlainFile(kept))
            report($"The web service's carry mark names {kept}, which is no plain file; nothing is carried from it.");
        File.Delete(mark);
        return null;
    }

    /// <summary>Whether the database is a file of its own that holds something and opens whole.</summary>
    private bool IsInUse()
    {
        try
        {
            return SafeFile.IsPlainFile(path) && new FileInfo(path).Length > 0 && IsWholeFile(path);
        }
        catch (SqliteException)
        {
            return false;
        }
    }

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
            Prepare(sql, fill);
            Watch(writer);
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
            Watch(reader);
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
        if (upgrading)
            throw UpgradingRefusal();
        await readerSlots.WaitAsync();
        SqliteConnection? reader = null;
        try
        {
            if (upgrading)
                throw UpgradingRefusal();
            if (!idleReaders.TryTake(out reader))
                reader = OpenReader();
            using var transaction = reader.BeginTransaction(deferred: true);
            return Budgeted(reader, work);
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
        if (upgrading)
            throw UpgradingRefusal();
        await turn.WaitAsync();
        try
        {
            if (upgrading)
                throw UpgradingRefusal();
            using var transaction = writer.BeginTransaction();
            var result = Budgeted(writer, work);
            transaction.Commit();
            FoldSoon();
            CopyIfDue();
            return result;
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>Has every statement on the connection stopped once the work that runs it is past its budget.</summary>
    private void Watch(SqliteConnection connection)
    {
        if (budget == Timeout.InfiniteTimeSpan)
            return;
        var watch = budgets.GetValue(connection, _ => new Budget(clock));
        raw.sqlite3_progress_handler(connection.Handle, Budget.Steps, watch.IsSpent, null);
    }

    /// <exception cref="ApiException">The work held its connection past the budget; what it wrote is undone.</exception>
    private T Budgeted<T>(SqliteConnection connection, Func<Sql, T> work)
    {
        if (!budgets.TryGetValue(connection, out var watch))
            return work(new Sql(connection));
        watch.Start(budget);
        try
        {
            return work(new Sql(connection));
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == raw.SQLITE_INTERRUPT && watch.Spent)
        {
            report(
                $"The web service stopped a request that held the database for more than {budget.TotalMilliseconds:F0} ms."
            );
            throw new ApiException(ErrorTypes.TooMany, "This request asks for too much at once. Please ask for less.");
        }
        finally
        {
            watch.Stop();
        }
    }

    /// <summary>When the work on one connection has to end, as SQLite asks between the steps of its statements.</summary>
    private sealed class Budget(TimeProvider clock)
    {
        /// <summary>How many steps of a statement run between two looks at the clock.</summary>
        public const int Steps = 1000;

        private long deadline = long.MaxValue;

        public bool Spent { get; private set; }

        public void Start(TimeSpan budget)
        {
            Spent = false;
            Volatile.Write(ref deadline, clock.GetTimestamp() + (long)(budget.TotalSeconds * clock.TimestampFrequency));
        }

        public void Stop() => Volatile.Write(ref deadline, long.MaxValue);

        /// <returns>1, which interrupts the statement, once the deadline has passed.</returns>
        public int IsSpent(object _)
        {
            if (clock.GetTimestamp() < Volatile.Read(ref deadline))
                return 0;
            Spent = true;
            return 1;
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
        catch (SqliteException failure) when (IsDamage(failure) && !closed)
        {
            await RepairAsync(seen);
            return await attempt();
        }
    }

    /// <summary>Checks the whole file while nobody else uses it; a damaged one is rescued as at a start.</summary>
    private async Task RepairAsync(int seen)
    {
        StopCopying(forGood: false);
        await turn.WaitAsync();
        for (var slot = 0; slot < Readers; slot++)
            await readerSlots.WaitAsync();
        try
        {
            if (generation != seen || IsWhole(writer))
                return;
            CloseReaders();
            StopFolding(forGood: false);
            writer.Dispose();
            Recover(SetAsideWithCompanions(), "it read wrong while the service ran", closing.Token);
            generation++;
            // The requests that found the damage wait for the file in its place, and they need it up to date.
            if (upgrading)
            {
                Upgrades.Run(writer, Upgrades.Latest, step => step(), closing.Token, watchUpgrade, batchRows);
                upgrading = false;
            }
        }
        finally
        {
            readerSlots.Release(Readers);
            turn.Release();
        }
        CopyIfDue();
    }

    private void CloseReaders()
    {
        while (idleReaders.TryTake(out var reader))
            reader.Dispose();
    }

    private string SetAsideWithCompanions()
    {
        var kept = SafeFile.SetAside(path);
        // Under names that SQLite does not look for, so that nothing is played back into the kept file.
        foreach (var companion in OwnerOnly.Companions(path).Where(SafeFile.IsThere))
            Move(companion, kept + companion[path.Length..].Replace('-', '.'));
        return kept;
    }

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget is null)
            Directory.Move(from, to);
        else
            File.Move(from, to);
    }

    /// <summary>Puts a file in the damaged one's place and opens it: its rows, else the copy, else a new one.</summary>
    /// <param name="kept">The damaged file, set aside; null when it was lost. Rows are carried only from a plain file.</param>
    private void Recover(string? kept, string reason, CancellationToken stop)
    {
        var mark = CarryMarkOf(path);
        if (kept is not null)
            SafeFile.Write(mark, Encoding.UTF8.GetBytes(Path.GetFileName(kept)));
        // What an interrupted carry or restore left in its place is set aside, not deleted, as any damaged file: it is
        // never known for certain that it holds nothing that the carry will bring back.
        if (SafeFile.IsThere(path))
            report($"The web service set {path} aside as {SetAsideWithCompanions()} before it carries the rows.");
        foreach (var companion in OwnerOnly.Companions(path).Where(SafeFile.IsThere))
            SafeFile.SetAside(companion);

        var rows = kept is not null && SafeFile.IsPlainFile(kept) ? CarryRows(kept, stop) : 0;
        var copyKept = "";
        var (textKey, outcome) = rows switch
        {
            > 0 => ("SetAside.Database.Carried", $"its {rows} readable rows were carried into a new one"),
            _ when RestoreCopy(out copyKept) => (
                "SetAside.Database.Restored",
                "the copy that was last found whole is in use"
            ),
            _ when copyKept != "" => (
                "SetAside.Database.BothDamaged",
                $"nothing could be read from it, the copy was damaged too and is kept as {copyKept}, and a new one is in use"
            ),
            _ => ("SetAside.Database.New", "nothing could be read from it, and a new one is in use"),
        };
        OpenWriter(fill: true);
        File.Delete(mark);
        report(
            kept is null
                ? $"The web service's database {path} was lost: {outcome}."
                : $"The web service's database was set aside as {kept} because {reason}: {outcome}."
        );
        if (kept is null && textKey == "SetAside.Database.Restored")
            SetAsideNotices.Add("SetAside.Database.Lost", path);
        else
            SetAsideNotices.Add(textKey, kept ?? (copyKept != "" ? copyKept : path));
    }

    /// <returns>How many rows were carried; 0 when the damaged file could not be read at all.</returns>
    private long CarryRows(string damaged, CancellationToken stop)
    {
        var fresh = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            long rows;
            OwnerOnly.Prepare(fresh);
            using (var connection = Connect(fresh))
            {
                connection.Open();
                connection.CreateFunction("name_key", (string name) => Names.Key(name), isDeterministic: true);
                new Sql(connection).Run($"PRAGMA synchronous = FULL");
                PrepareSchema(connection);
                rows = RowCarrier.Carry(connection, damaged, stop);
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

    /// <summary>Puts the copy in the file's place when it is a whole database; a damaged one is set aside.</summary>
    /// <param name="keptAs">Where a damaged copy was set aside; empty when none was.</param>
    private bool RestoreCopy(out string keptAs)
    {
        keptAs = "";
        var copy = CopyOf(path);
        if (!SafeFile.IsThere(copy))
            return false;
        var restored = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            // Never through a link, nor from anything but a file: it would read what the link points at.
            if (SafeFile.IsPlainFile(copy))
            {
                OwnerOnly.Prepare(restored);
                File.Copy(copy, restored, overwrite: true);
                if (IsWholeFile(restored))
                {
                    File.Move(restored, path);
                    return true;
                }
            }
            keptAs = SafeFile.SetAside(copy);
            return false;
        }
        finally
        {
            File.Delete(restored);
        }
    }

    private static bool IsWhole(SqliteConnection connection) => new Sql(connection).Text($"PRAGMA quick_check") == "ok";

    private static bool IsWholeFile(string file)
    {
        try
        {
            using var connection = Connect(file, SqliteOpenMode.ReadWrite);
            connection.Open();
            return IsWhole(connection);
        }
        catch (SqliteException failure) when (IsDamage(failure))
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the copy beside the file from one snapshot, while requests go on, checks it and only then puts it in
    /// place: the copy is always one that was found whole. Never on the way of a request or of the stop.
    /// </summary>
    private void KeepCopy()
    {
        var copy = CopyOf(path);
        var written = $"{copy}.{Guid.NewGuid():N}.tmp";
        try
        {
            OwnerOnly.Prepare(written);
            if (!Interruptibly(Connect(path, SqliteOpenMode.ReadOnly), source => CopyInSteps(source, written)))
                return;
            if (!Interruptibly(Connect(written), IsWhole))
            {
                // An interrupted check tells nothing.
                if (!interrupting)
                    report("The web service's database read wrong while a copy was made; the copy before it stays.");
                return;
            }
            PutInPlace(written, copy);
        }
        catch (Exception failure) when (failure is SqliteException || failure.IsFileError())
        {
            // Given up at the stop, the file read wrong or the disk refused: the copy before it stays.
            if (!interrupting)
                report(
                    failure is SqliteException damage && IsDamage(damage)
                        ? "The web service's database read wrong while a copy was made; the copy before it stays."
                        : $"The web service could not copy its database: {failure.Message}"
                );
        }
        finally
        {
            foreach (var file in OwnerOnly.Companions(written).Append(written).Where(File.Exists))
                File.Delete(file);
        }
    }

    /// <summary>
    /// Copies the file as one snapshot shows it, some pages at a time, each batch on the disk before the next: the
    /// flush of a commit then never waits behind a whole copy's worth of pages that are not yet written.
    /// </summary>
    /// <returns>Whether it was done; not when the copy is being given up.</returns>
    private bool CopyInSteps(SqliteConnection source, string written)
    {
        using var snapshot = source.BeginTransaction(deferred: true);
        // The snapshot begins at the first read and holds for every step, so that no write makes the copy start over.
        new Sql(source).Number($"SELECT count(*) FROM sqlite_schema");
        using var flushed = new FileStream(written, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        using (var target = Connect(written))
        {
            target.Open();
            var settings = new Sql(target);
            // Each batch is put on the disk below; a copy cut short is thrown away.
            settings.Text($"PRAGMA journal_mode = OFF");
            settings.Run($"PRAGMA synchronous = OFF");
            settings.Run($"PRAGMA cache_size = 64");
            var backup = raw.sqlite3_backup_init(target.Handle, "main", source.Handle, "main");
            try
            {
                while (true)
                {
                    if (interrupting)
                        return false;
                    var step = raw.sqlite3_backup_step(backup, CopyStepPages);
                    // Nothing else holds the new file, and the snapshot is already read: no step waits for a lock.
                    if (step is not (raw.SQLITE_OK or raw.SQLITE_DONE))
                        throw new SqliteException(raw.sqlite3_errstr(step).utf8_to_string(), step);
                    flushed.Flush(flushToDisk: true);
                    if (step == raw.SQLITE_DONE)
                        break;
                }
            }
            finally
            {
                raw.sqlite3_backup_finish(backup);
            }
        }
        flushed.Flush(flushToDisk: true);
        return true;
    }

    /// <summary>
    /// Puts the new copy in the old one's place, and then lets the old one go a part at a time: the room of a whole copy
    /// freed at once holds up the flush of every commit meanwhile.
    /// </summary>
    private void PutInPlace(string written, string copy)
    {
        var old = $"{copy}.{Guid.NewGuid():N}.tmp";
        var hadOne = SafeFile.IsPlainFile(copy);
        if (hadOne)
            File.Move(copy, old);
        File.Move(written, copy, overwrite: true);
        if (!hadOne)
            return;
        using (var stream = new FileStream(old, FileMode.Open, FileAccess.Write))
            // At the stop the rest goes at once: nothing waits for the disk then.
            for (var length = stream.Length; length > 0 && !interrupting; )
            {
                length = Math.Max(0, length - ReleaseStep);
                stream.SetLength(length);
                stream.Flush(flushToDisk: true);
            }
        File.Delete(old);
    }

    /// <summary>Runs the work on the connection unless the copy is being given up, which interrupts it.</summary>
    /// <returns>Whether the work ran and said yes.</returns>
    private bool Interruptibly<T>(SqliteConnection connection, Func<SqliteConnection, T> work)
    {
        using (connection)
        {
            connection.Open();
            lock (copyLock)
            {
                if (interrupting)
                    return false;
                copier = connection;
            }
            try
            {
                return work(connection) is not false;
            }
            finally
            {
                lock (copyLock)
                    copier = null;
            }
        }
    }

    /// <param name="forGood">Whether no copy is to be made any more; else only the one being made is given up.</param>
    private void StopCopying(bool forGood)
    {
        Task running;
        lock (copyLock)
        {
            closed |= forGood;
            interrupting = true;
            // The next write has another made.
            if (!copying.IsCompleted)
                copiedAt = DateTimeOffset.MinValue;
            if (copier is { } busy)
                raw.sqlite3_interrupt(busy.Handle);
            running = copying;
        }
        running.Wait();
    }

    private void Prepare(Sql sql, bool fill)
    {
        var version = sql.Number($"PRAGMA user_version");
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

    private static void PrepareSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        RowCarrier.RunScript(connection, "Schema.sql");
        Upgrades.RunAtOnce(connection, 2);
        transaction.Commit();
    }

    /// <summary>Starts the upgrade in the background unless it runs already or none is needed.</summary>
    private void UpgradeIfDue()
    {
        lock (copyLock)
            if (upgrading && upgraded.IsCompleted && !closed)
                upgraded = Task.Run(UpgradeAsync);
    }

    private async Task UpgradeAsync()
    {
        while (upgrading)
        {
            var seen = Volatile.Read(ref generation);
            Exception failed;
            try
            {
                Upgrades.Run(writer, Upgrades.Latest, InTurn, closing.Token, watchUpgrade, batchRows);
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
            if (failed is SqliteException damage && IsDamage(damage) && await RepairedAsync(seen))
                continue;
            report($"The web service could not update its database, and tries again in a minute: {failed.Message}");
            try
            {
                await Task.Delay(UpgradeRetry, closing.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
        CopyIfDue();
    }

    private async Task<bool> RepairedAsync(int seen)
    {
        await RepairAsync(seen);
        return Volatile.Read(ref generation) != seen;
    }

    /// <summary>Runs one step of the upgrade in the writers' turn.</summary>
    private void InTurn(Action step)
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

    /// <summary>Interrupts the upgrade's step, which is undone, and waits until the upgrade has given up.</summary>
    private void StopUpgrading()
    {
        while (!upgraded.IsCompleted)
        {
            if (writer.Handle is { } running)
                raw.sqlite3_interrupt(running);
            Task.WhenAny(upgraded, Task.Delay(20)).Wait();
        }
    }

    private void FoldSoon()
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

    /// <summary>
    /// Folds the log of writes back into the file after commits, at most once an interval, on a connection of its own:
    /// the writers go on meanwhile. The log grows while a copy is being made, and the first fold after it is long.
    /// </summary>
    private async Task FoldAsync()
    {
        try
        {
            while (true)
            {
                await foldWanted.WaitAsync(closing.Token);
                await foldTurn.WaitAsync(closing.Token);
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
                await Task.Delay(FoldInterval, closing.Token);
            }
        }
        catch (OperationCanceledException) { }
    }

    private SqliteConnection OpenFolder()
    {
        var connection = Connect(path, SqliteOpenMode.ReadWrite);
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
    private void StopFolding(bool forGood)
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
