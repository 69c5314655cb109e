using System.Runtime.InteropServices;

namespace Halvo.Services.Hosting;

/// <summary>
/// The file descriptors that the services of this process may spend on connections. The runtime ends the process when
/// it cannot open a descriptor that it needs itself, so connections are refused well before the last one is gone.
/// </summary>
internal static class DescriptorBudget
{
    // Files, the database, pipes, the runtime's own handles, and the game's sockets when the services run inside it.
    private const int MinimumReserve = 256;

    private static int left = ForConnections(OpenFileLimit());

    /// <summary>Takes one for a new connection; false when none is left.</summary>
    public static bool TryTake()
    {
        if (Interlocked.Decrement(ref left) >= 0)
            return true;
        Interlocked.Increment(ref left);
        return false;
    }

    public static void Give() => Interlocked.Increment(ref left);

    /// <summary>A quarter of the process's descriptors, and never fewer than the minimum, stay for everything else.</summary>
    internal static int ForConnections(long openFileLimit) =>
        (int)Math.Clamp(openFileLimit - Math.Max(MinimumReserve, openFileLimit / 4), 0, int.MaxValue);

    /// <summary>The process's limit on open files. The runtime has raised it to the hard limit at its start.</summary>
    private static long OpenFileLimit()
    {
        int resource =
            OperatingSystem.IsLinux() ? 7
            : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 8
            : -1;
        return resource >= 0 && getrlimit(resource, out Limit limit) == 0
            ? (long)Math.Min(limit.Current, long.MaxValue)
            : long.MaxValue;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public ulong Current;
        public ulong Maximum;
    }

#pragma warning disable SYSLIB1054 // A plain import needs no unsafe code in this project.
    [DllImport("libc", SetLastError = true)]
    private static extern int getrlimit(int resource, out Limit limit);
#pragma warning restore SYSLIB1054
}
