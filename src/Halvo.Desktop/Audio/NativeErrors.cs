using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Halvo.Desktop.Audio;

/// <summary>
/// Shuts the standard error stream for a moment. Linux's sound libraries print a page of complaints there while they
/// search a machine that has no sound card.
/// </summary>
internal sealed class NativeErrors : IDisposable
{
    private const int StandardError = 2;

    private readonly int original = dup(StandardError);

    private NativeErrors()
    {
        using SafeFileHandle nowhere = File.OpenHandle(
            "/dev/null",
            FileMode.Open,
            FileAccess.Write,
            FileShare.ReadWrite
        );
        if (original >= 0)
            _ = dup2((int)nowhere.DangerousGetHandle(), StandardError);
    }

    public static NativeErrors? Silence() => OperatingSystem.IsLinux() ? new NativeErrors() : null;

    public void Dispose()
    {
        _ = dup2(original, StandardError);
        _ = close(original);
    }

    [DllImport("libc")]
    private static extern int dup(int descriptor);

    [DllImport("libc")]
    private static extern int dup2(int descriptor, int target);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}
