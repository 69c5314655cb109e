using System.Collections.Concurrent;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Halvo.Wire.Link;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

public sealed class ProbingTests
{
    [Theory]
    [InlineData(250, 10, 5)]
    [InlineData(255, 10, 0)]
    [InlineData(1, 40, 40)]
    public async Task ASweepCoversTheAddressesAfterItsStartThirtyAtATime(byte start, byte count, int swept)
    {
        ConcurrentQueue<int> pinged = [];
        using var answer = new ManualResetEventSlim();
        var scan = new NScanPing_Sharp(
            (address, _) =>
            {
                int last = address.GetAddressBytes()[3];
                pinged.Enqueue(last);
                answer.Wait();
                return new Echo(last % 2 == 0 ? IPStatus.Success : IPStatus.TimedOut);
            }
        );
        int finished = 0;

        scan.ScanStart(new IPAddress([127, 0, 0, start]), count, () => finished++);
        await Eventually.True(() => pinged.Count >= Math.Min(swept, 30));
        await Task.Delay(30);
        Assert.Equal(Math.Min(swept, 30), pinged.Count);
        answer.Set();
        await Eventually.True(() => finished == 1);

        Assert.Equal(Enumerable.Range(start + 1, swept), pinged.Order());
        Assert.Equal(pinged.Count(last => last % 2 == 0), scan.AvailableIPCount);
    }

    [Fact]
    public async Task ASweepWhosePingsCannotBeSentStillEnds()
    {
        var scan = new NScanPing_Sharp();
        bool finished = false;

        scan.ScanStart(IPAddress.Loopback, 3, () => finished = true, timeoutMs: -1);

        await Eventually.True(() => finished);
        Assert.Empty(scan.GetAvailableIP());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task APortCheckTellsAnOpenPortFromAClosedOne(bool open)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        if (open)
            socket.Listen();
        var result = new TaskCompletionSource<bool>();

        new NScanTCP("127.0.0.1", ((IPEndPoint)socket.LocalEndPoint!).Port, result.SetResult).StartCheck();

        Assert.Equal(open, await result.Task);
    }

    [Fact]
    public void LoopbackIsNotAmongTheMachinesAddresses() =>
        Assert.DoesNotContain(NNetUtils.GetLocalIPs(), IPAddress.IsLoopback);
}
