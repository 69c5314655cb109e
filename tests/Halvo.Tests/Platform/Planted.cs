using System.Runtime.InteropServices;

namespace Halvo.Tests.Platform;

/// <summary>What someone may put in the data folder in place of a stored file, made as they would.</summary>
public static class Planted
{
    /// <summary>Larger than any file that the game reads, and more than two gigabytes; it takes no room on the disk.</summary>
    public const long Huge = 2_500_000_000;

    public enum Kind
    {
        Pipe,
        LinkToZero,
        Huge,
        Folder,
    }

    public static void Make(string path, Kind kind)
    {
        File.Delete(path);
        switch (kind)
        {
            case Kind.Pipe:
                Assert.Equal(0, mkfifo(path, 0b110_000_000));
                break;
            case Kind.LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Kind.Huge:
                Sparse(path, Huge);
                break;
            case Kind.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>A file of that length that is never written, as truncate(1) makes it.</summary>
    public static void Sparse(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(length);
    }

    /// <summary>Runs the work, failing rather than hanging the suite should it wait on a pipe for ever.</summary>
    /// <param name="pipe">A pipe that the work may wait on; it is then written to and closed, so that the work ends.</param>
    public static void WithinSeconds(int seconds, Action work, string? pipe = null)
    {
        Task running = Task.Run(work);
        if (running.Wait(TimeSpan.FromSeconds(seconds)))
            return;
        // Whoever waits to read it gets an end of file; opening it so never waits.
        int writer = pipe is null ? -1 : open(pipe, WriteOnly | NonBlocking);
        if (writer >= 0)
            close(writer);
        Assert.Fail($"It took more than {seconds} s: it hangs.");
    }

    /// <summary>Whether something is kept under the name, whatever it is.</summary>
    public static bool IsKept(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

#pragma warning disable SYSLIB1054 // A plain import needs no unsafe code in this project.
    private const int WriteOnly = 1;
    private const int NonBlocking = 0x800;

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc")]
    private static extern int close(int descriptor);
#pragma warning restore SYSLIB1054
}
