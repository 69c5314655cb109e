namespace Halvo.Platform.Hosting;

/// <summary>File handling that survives the process being killed at any moment.</summary>
public static class SafeFile
{
    /// <summary>Writes beside the file and renames, so that a reader finds the old contents or the new.</summary>
    public static void Write(string path, Action<Stream> write) => Replace(path, write, ownerOnly: false);

    public static void Write(string path, byte[] contents) => Write(path, stream => stream.Write(contents));

    /// <summary>Writes a file that the machine's other users cannot read. On Windows the folder decides that.</summary>
    public static void WriteSecret(string path, byte[] contents) =>
        Replace(path, stream => stream.Write(contents), ownerOnly: true);

    /// <summary>Renames a damaged file so that it is kept but no longer read; returns its new path.</summary>
    public static string SetAside(string path)
    {
        string aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(p => !File.Exists(p));
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Whether an exception is the file system's refusal rather than a bug.</summary>
    public static bool IsFileError(this Exception exception) => exception is IOException or UnauthorizedAccessException;

    private static void Replace(string path, Action<Stream> write, bool ownerOnly)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.ReadWrite };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
