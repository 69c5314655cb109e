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

    /// <summary>
    /// Whether a file of our own is there to be read: not a link, which could point anywhere, nor a pipe or device,
    /// which could hang a reader or never end, but a file of one byte or more and of at most the given length.
    /// </summary>
    public static bool IsPlain(string path, long maxBytes)
    {
        var file = new FileInfo(path);
        // Pipes and devices have no length.
        return file.LinkTarget is null && file.Exists && file.Length is > 0 and var length && length <= maxBytes;
    }

    /// <summary>Reads at most the given number of bytes of a file that <see cref="IsPlain"/> accepted.</summary>
    public static byte[] ReadAtMost(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        byte[] buffer = new byte[maxBytes];
        return buffer[..stream.ReadAtLeast(buffer, maxBytes, throwOnEndOfStream: false)];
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
