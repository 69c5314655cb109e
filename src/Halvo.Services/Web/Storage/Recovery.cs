using System.Text;
using Halvo.Platform.Hosting;
using Halvo.Services.Web.Protocol;
using Microsoft.Data.Sqlite;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// Puts a whole file in place of one that is damaged, lost or strange, at the start or when a request reads a damaged
/// page: the damaged file is set aside, and its readable rows are carried into a new file, else the last copy is
/// restored, else the service starts empty. A carry cut short by a stop or a kill goes on at the next start.
/// </summary>
/// <param name="openWriter">Opens the writers' connection on the file in place, filling a new one.</param>
internal sealed class Recovery(string path, Action<string> report, Action openWriter)
{
    /// <summary>Names the damaged file whose rows are being carried, so that a start after a kill goes on with it.</summary>
    public static string CarryMarkOf(string path) => path + ".carrying";

    /// <summary>Opens the writers' connection at the start, on the file as it is or on the one put in its place.</summary>
    /// <exception cref="OperationCanceledException">The stop came during a carry.</exception>
    public void Open(CancellationToken stop)
    {
        CleanLeftovers();
        SetAsideStrangeCompanions();

        if (CarriedFile() is { } kept)
            Recover(kept, "its rows were being carried when the service stopped", stop);
        else if (!SafeFile.IsThere(path) && SafeFile.IsThere(DailyCopy.CopyOf(path)))
            // A new file is written before a copy is made, so a copy alone means that the file was lost.
            Recover(null, "it is missing", stop);
        // A link could point at another service's file, and a pipe would hang the start: neither is opened.
        else if (SafeFile.IsThere(path) && !SafeFile.IsPlainFile(path))
            Recover(SetAsideWithCompanions(), "it is no plain file of its own", stop);
        // An empty one beside a copy has lost what it held.
        else if (SafeFile.IsThere(path) && new FileInfo(path).Length == 0 && SafeFile.IsThere(DailyCopy.CopyOf(path)))
            Recover(SafeFile.SetAside(path), "it is empty", stop);
        else
        {
            try
            {
                openWriter();
            }
            catch (SqliteException failure) when (Database.IsDamage(failure))
            {
                Recover(SetAsideWithCompanions(), "it is damaged", stop);
            }
        }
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

    /// <summary>Sets the file aside with its journal and write-ahead files; returns where it went.</summary>
    public string SetAsideWithCompanions()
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
    public void Recover(string? kept, string reason, CancellationToken stop)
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
        openWriter();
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
            using (var connection = Database.Connect(fresh))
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
        var copy = DailyCopy.CopyOf(path);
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

    private static bool IsWholeFile(string file)
    {
        try
        {
            using var connection = Database.Connect(file, SqliteOpenMode.ReadWrite);
            connection.Open();
            return Database.IsWhole(connection);
        }
        catch (SqliteException failure) when (Database.IsDamage(failure))
        {
            return false;
        }
    }

    private static void PrepareSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        RowCarrier.RunScript(connection, "Schema.sql");
        Upgrades.RunAtOnce(connection, 2);
        transaction.Commit();
    }
}
