using System.Runtime.InteropServices;

namespace Halvo.Services.Hosting;

/// <summary>
/// The file descriptors that the services of a process may spend on connections. The runtime ends the process when it
/// cannot open a descriptor that it needs itself, so a listener accepts only while one is left: callers past that wait
/// in the socket's backlog, which costs the process nothing.
/// </summary>
internal sealed class DescriptorBudget(int connections)
{
    /// <summary>
    /// Files, assemblies, the database, pipes and the runtime's own handles, and the game's window, sound and sockets when
    /// the services run inside it. The services alone hold about 220 when they are up, the game at its home about 260.
    /// </summary>
    private const int MinimumReserve = 512;

    private readonly SemaphoreSlim left = new(connections);

    /// <summary>What every service of this process shares.</summary>
    public static DescriptorBudget Process { get; } = new(ForConnections(OpenFileLimit()));

    /// <summary>Waits until a descriptor is left for one more connection, and takes it.</summary>
    public Task TakeAsync(CancellationToken cancellation) => left.WaitAsync(cancellation);

    /// <summary>Gives back what a closed connection held.</summary>
    public void Give() => left.Release();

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
