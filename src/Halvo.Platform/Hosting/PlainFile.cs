using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Halvo.Platform.Hosting;

/// <summary>
/// Opens a stored file only when it is a plain file of our own. A link could point at anything, another user's file
/// or an endless device; a pipe blocks whoever opens it until someone writes, and never ends.
/// </summary>
internal static class PlainFile
{
    private const int NoSuchFile = 2;
    private const int SeekEnd = 2;

    // The flags of open(2) differ between systems and between processors, and lseek(2) takes a 64-bit offset only on
    // 64-bit ones; the others get the fallback.
    private static readonly (int NoFollow, int NonBlocking, int CloseOnExec)? Flags = FlagsOfThisSystem();

    /// <summary>What is at a path, without following a link.</summary>
    public static Entry Look(string path)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget is not null || Directory.Exists(path))
            return Entry.Other;
        if (!file.Exists)
            return Entry.Missing;
        // Without a way to open it that cannot block, an empty entry is left alone: it may be a pipe.
        return Flags is null && !OperatingSystem.IsWindows() && file.Length == 0 ? Entry.Other : Entry.Plain;
    }

    /// <summary>Opens what <see cref="Look"/> called plain, checking the opened file again; null when it is not.</summary>
    /// <param name="missing">Whether the file went away in between.</param>
    public static SafeFileHandle? Open(string path, out bool missing)
    {
        missing = false;
        if (Flags is not { } flags)
        {
            try
            {
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (FileNotFoundException)
            {
                missing = true;
                return null;
            }
        }
        int descriptor = open(path, flags.NoFollow | flags.NonBlocking | flags.CloseOnExec);
        if (descriptor < 0)
        {
            missing = Marshal.GetLastPInvokeError() == NoSuchFile;
            return null;
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        // Pipes and sockets cannot seek; the link and the folder were refused before it was opened.
        if (lseek(descriptor, 0, SeekEnd) >= 0)
            return handle;
        handle.Dispose();
        return null;
    }

    private static (int, int, int)? FlagsOfThisSystem()
    {
        if (OperatingSystem.IsLinux())
            return RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 => (0x20000, 0x800, 0x80000),
                Architecture.Arm64 => (0x8000, 0x800, 0x80000),
                _ => null,
            };
        if (!Environment.Is64BitProcess)
            return null;
        if (OperatingSystem.IsMacOS())
            return (0x100, 0x4, 0x1000000);
        if (OperatingSystem.IsFreeBSD())
            return (0x100, 0x4, 0x100000);
        return null;
    }

#pragma warning disable SYSLIB1054 // A plain import needs no unsafe code in this project.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern long lseek(int descriptor, long offset, int whence);
#pragma warning restore SYSLIB1054

    public enum Entry
    {
        Missing,
        Plain,

        /// <summary>A link, a folder, or something that may be a pipe.</summary>
        Other,
    }
}
