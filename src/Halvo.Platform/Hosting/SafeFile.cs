using Microsoft.Win32.SafeHandles;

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

    /// <summary>
    /// Renames a damaged file, or whatever stands in its place (a link, a pipe, a folder), so that it is kept but no
    /// longer read; returns its new path.
    /// </summary>
    public static string SetAside(string path)
    {
        string aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(p => !IsThere(p));
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// Sets a file aside as <see cref="SetAside"/> does and has the player told of it, once. A failure, as when another
    /// process set it aside first, is only logged.
    /// </summary>
    /// <param name="textKey">The text that tells the player; "{0}" is the file's new name.</param>
    public static void SetAsideAndTell(string path, string textKey = "SetAside.File")
    {
        try
        {
            SetAsideNotices.Add(textKey, SetAside(path));
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            EngineLog.Warning($"{path} cannot be set aside: {exception.Message}");
        }
    }

    /// <summary>Whether anything at all has the name: a file, a folder, a pipe, or a link, even one to nothing.</summary>
    public static bool IsThere(string path) => PlainFile.Look(path) != PlainFile.Entry.Missing;

    /// <summary>
    /// Whether a file of our own is there, of any length: not a link, which could point anywhere, nor a folder, nor a
    /// pipe, which would hang whoever opens it. It is opened to tell, never through a link and never waiting.
    /// </summary>
    public static bool IsPlainFile(string path)
    {
        if (PlainFile.Look(path) != PlainFile.Entry.Plain)
            return false;
        using var handle = PlainFile.Open(path, out _);
        return handle is not null;
    }

    /// <summary>
    /// The one way to read a stored file: whole, at most <paramref name="maxBytes"/>, and only when it is a plain file
    /// of our own of one byte or more, or of none where <paramref name="emptyIsValid"/> says that an empty file means
    /// something. What a damaged or planted file holds in its place is never read: a pipe is not opened, a link is not
    /// followed, and no more than the bound is read from anything that grew or never ends.
    /// </summary>
    /// <returns>null when nothing has that name.</returns>
    /// <exception cref="RefusedFileException">Something else has the name, or it could not be read.</exception>
    public static byte[]? ReadPlain(string path, int maxBytes, bool emptyIsValid = false)
    {
        switch (PlainFile.Look(path))
        {
            case PlainFile.Entry.Missing:
                return null;
            case PlainFile.Entry.Other:
                throw new RefusedFileException(path, "it is no plain file");
        }
        // A long file is not even opened.
        long said = new FileInfo(path).Length;
        if (said == 0 && !emptyIsValid)
            throw new RefusedFileException(path, "it is empty");
        if (said > maxBytes)
            throw new RefusedFileException(path, $"it is longer than {maxBytes} bytes");
        try
        {
            using SafeFileHandle? handle = PlainFile.Open(path, out bool missing);
            if (handle is null)
                return missing ? null : throw new RefusedFileException(path, "it is no plain file");
            long length = RandomAccess.GetLength(handle);
            if ((length == 0 && !emptyIsValid) || length > maxBytes)
                throw new RefusedFileException(path, "it changed while it was opened");
            // One byte more than it says: a device says nothing of its length, and a file may grow.
            byte[] buffer = new byte[length + 1];
            int read = 0;
            for (int got; read < buffer.Length && (got = RandomAccess.Read(handle, buffer.AsSpan(read), read)) > 0; )
                read += got;
            return read == length
                ? buffer[..read]
                : throw new RefusedFileException(path, "it changed while it was read");
        }
        catch (Exception failure) when (failure.IsFileError() && failure is not RefusedFileException)
        {
            throw new RefusedFileException(path, failure.Message, failure);
        }
    }

    /// <summary>Removes what a kill during <see cref="Write"/> left beside the file; call it before the file is used.</summary>
    public static void RemoveLeftovers(string path)
    {
        string name = Path.GetFileName(path);
        foreach (
            string leftover in Directory.EnumerateFiles(Path.GetDirectoryName(Path.GetFullPath(path))!, name + ".*.tmp")
        )
        {
            // Only the names that Write gives: the file's, 32 hexadecimal digits, ".tmp".
            string middle = Path.GetFileName(leftover)[(name.Length + 1)..^4];
            if (middle.Length != 32 || !middle.All(char.IsAsciiHexDigit))
                continue;
            try
            {
                File.Delete(leftover);
            }
            catch (Exception exception) when (exception.IsFileError())
            {
                EngineLog.Warning($"{leftover} cannot be removed: {exception.Message}");
            }
        }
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

/// <summary>A stored file that is not read: no plain file of ours, too long, or not readable.</summary>
public sealed class RefusedFileException(string path, string reason, Exception? inner = null)
    : IOException($"{path} is not read: {reason}.", inner)
{
    public string FilePath => path;
}
