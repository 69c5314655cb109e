namespace Halvo.Services.Web.Storage;

/// <summary>
/// Keeps a database and the files that SQLite makes beside it from the machine's other users. SQLite gives those the
/// database's own permissions, so the database must have them before it is first opened.
/// </summary>
internal static class OwnerOnly
{
    private const UnixFileMode ReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly string[] CompanionEnds = ["-journal", "-wal", "-shm"];

    /// <summary>The journal and the write-ahead files of a database.</summary>
    public static IEnumerable<string> Companions(string path) => CompanionEnds.Select(end => path + end);

    /// <summary>Makes the file, empty, if it is not there, and takes the others' rights to it and its companions.</summary>
    public static void Prepare(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (!File.Exists(path))
            new FileStream(
                path,
                new FileStreamOptions
                {
                    Mode = FileMode.CreateNew,
                    Access = FileAccess.Write,
                    UnixCreateMode = ReadWrite,
                }
            ).Dispose();
        foreach (var file in Companions(path).Prepend(path).Where(File.Exists))
            File.SetUnixFileMode(file, ReadWrite);
    }
}
