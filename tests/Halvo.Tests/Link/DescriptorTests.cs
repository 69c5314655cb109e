/*
 * Drives a ZmtpRelay out of file descriptors and checks that it logs this and later takes the
 * connection left waiting. The test lowers the process's own limit through libc, uses up the rest
 * with idle sockets, and dials with a socket made beforehand. The limit and the logger belong to
 * the whole process, so both are put back in finally blocks. Reading /proc ties the test to Linux.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Halvo.Wire.Link;
using NetMQ.Sockets;
using PellixBasics;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

[Collection(nameof(ProcessWide))]
public sealed class DescriptorTests
{
    private const int OpenFiles = 7;

    [Fact]
    public async Task ARelayThatRunsOutOfDescriptorsSaysSoAndTakesTheConnectionOnceItCan()
    {
        using var router = new RouterSocket();
        int port = router.BindRandomPort($"tcp://{IPAddress.Loopback}");
        using var relay = ZmtpRelay.ForListener(IPAddress.Loopback, 0, port, RelayLimits.Link);
        using (RawZmtpPeer first = await RawZmtpPeer.Dial(relay.Port))
            await first.Greet("DEALER");

        var lines = new ConcurrentQueue<string>();
        NLogger.InitLogger(null, (_, line) => lines.Enqueue(line), "", "");
        // Made before the limit falls, since no descriptor will be left for it afterwards.
        var stranger = new Socket(SocketType.Stream, ProtocolType.Tcp);
        var filler = new List<Socket>();
        Assert.Equal(0, getrlimit(OpenFiles, out Limit limit));
        int open = await SettledDescriptors();
        try
        {
            // Room for a few more, which are then taken, so that the relay has none left to accept with.
            Assert.Equal(0, setrlimit(OpenFiles, limit with { Current = (ulong)open + 8 }));
            // The exception is the loop's only way out. With 120 descriptors open the limit is
            // 128.
            try
            {
                while (true)
                    filler.Add(new Socket(SocketType.Stream, ProtocolType.Tcp));
            }
            catch (SocketException) { }
            // The kernel completes the connection from the listener's backlog, before the relay
            // accepts it.
            await stranger.ConnectAsync(IPAddress.Loopback, relay.Port);
            await Eventually.True(() => lines.Any(line => line.Contains("cannot take a connection")));
        }
        finally
        {
            filler.ForEach(socket => socket.Dispose());
            setrlimit(OpenFiles, limit);
        }

        try
        {
            using var peer = new RawZmtpPeer(stranger);
            // The greeting succeeds only if the relay has accepted that same waiting connection.
            await peer.Greet("DEALER");
            Assert.Contains(lines, line => line.Contains("takes connections again"));
        }
        finally
        {
            NLogger.ResetToDefault();
        }
    }

    /// <summary>
    /// The count of open descriptors once it has stood still for a while. A descriptor that a test before this one let
    /// go of late would leave the relay one to accept with.
    /// </summary>
    private static async Task<int> SettledDescriptors()
    {
        // No count equals -1, so the first pass starts from zero; any later change starts the ten
        // over.
        int open = -1;
        for (int still = 0; still < 10; )
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int now = Directory.GetFiles("/proc/self/fd").Length;
            still = now == open ? still + 1 : 0;
            open = now;
            await Task.Delay(50);
        }
        return open;
    }

    [DllImport("libc")]
    private static extern int getrlimit(int resource, out Limit limit);

    [DllImport("libc")]
    private static extern int setrlimit(int resource, in Limit limit);

    [StructLayout(LayoutKind.Sequential)]
    private record struct Limit(ulong Current, ulong Maximum);
}
