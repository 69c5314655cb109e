using Halvo.Platform.Hosting;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// The copy beside the file that was last found whole, made in the background once a day at most, to fall back on
/// should the file be damaged. It waits for an upgrade's end, as a copy of a file half upgraded is worth nothing.
/// </summary>
internal sealed class DailyCopy(string path, Action<string> report, TimeProvider clock, Func<bool> upgrading)
{
    /// <summary>How many pages of the file a copy writes before it puts them on the disk: 4 MB.</summary>
    private const int CopyStepPages = 1024;

    /// <summary>How much of the old copy's room is freed at a time once the new one is in place.</summary>
    private const long ReleaseStep = 64L << 20;

    /// <summary>How old the copy may grow before the next write has a new one made.</summary>
    public static readonly TimeSpan CopyInterval = TimeSpan.FromDays(1);

    private readonly object copyLock = new();
    private bool closed;
    private bool interrupting;
    private SqliteConnection? copier;
    private Task copying = Task.CompletedTask;

    // When the last copy was begun, on the steady clock; null when the next write is to have one made.
    private long? copiedAt;

    /// <summary>Where the copy that was last found whole is kept.</summary>
    public static string CopyOf(string path) => path + ".last-good";

    /// <summary>
    /// Has a copy made at once when there is none; else the one there counts from when it was written, the one time
    /// that the wall clock is read, as the file's date is all that tells its age across a stop.
    /// </summary>
    public void Begin()
    {
        if (SafeFile.IsPlainFile(CopyOf(path)))
        {
            var age = clock.GetUtcNow() - new FileInfo(CopyOf(path)).LastWriteTimeUtc;
            // A date ahead of the clock counts as now, and one far back as due.
            var counted =
                age < TimeSpan.Zero ? TimeSpan.Zero
                : age > CopyInterval ? CopyInterval
                : age;
            copiedAt = clock.GetTimestamp() - (long)(counted.TotalSeconds * clock.TimestampFrequency);
        }
        else
            _ = KeepCopyAsync();
    }

    /// <summary>Makes a new copy now, unless one is being made; ends when it is in place or was given up.</summary>
    public Task KeepCopyAsync() => CopyIf(() => true, out _);

    /// <summary>Starts a copy when the last one was begun longer ago than the interval, as the steady clock counts.</summary>
    /// <returns>Whether a copy was started.</returns>
    public bool CopyIfDue()
    {
        CopyIf(() => copiedAt is not { } began || clock.GetElapsedTime(began) >= CopyInterval, out var started);
        return started;
    }

    private Task CopyIf(Func<bool> due, out bool started)
    {
        lock (copyLock)
        {
            // A copy of a file half upgraded is kept only once the upgrade is done.
            started = copying.IsCompleted && !closed && !upgrading() && due();
            if (started)
            {
                interrupting = false;
                copiedAt = clock.GetTimestamp();
                copying = Task.Run(KeepCopy);
            }
            return copying;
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
            if (!Interruptibly(Database.Connect(path, SqliteOpenMode.ReadOnly), source => CopyInSteps(source, written)))
                return;
            if (!Interruptibly(Database.Connect(written), Database.IsWhole))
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
                    failure is SqliteException damage && Database.IsDamage(damage)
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
        using (var target = Database.Connect(written))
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

    /// <summary>Gives up the copy being made and waits until it has; the one before it stays.</summary>
    /// <param name="forGood">Whether no copy is to be made any more; else only the one being made is given up.</param>
    public void Stop(bool forGood)
    {
        Task running;
        lock (copyLock)
        {
            closed |= forGood;
            interrupting = true;
            // The next write has another made.
            if (!copying.IsCompleted)
                copiedAt = null;
            if (copier is { } busy)
                raw.sqlite3_interrupt(busy.Handle);
            running = copying;
        }
        running.Wait();
    }
}
