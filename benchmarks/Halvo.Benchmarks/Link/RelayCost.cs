using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Halvo.Wire.Link;
using NetMQ;
using NetMQ.Sockets;
using PellixBasics.Net;

namespace Halvo.Benchmarks.Link;

/// <summary>
/// Times messages that go from a dealer to a router and straight back, once socket to socket and once through a relay
/// at each end, as the phone and its device have them, and then with strangers at the device's port beside them. Half
/// a round trip is what one message costs.
/// </summary>
public static class RelayCost
{
    private const int WarmUps = 500;
    private const int Trips = 5000;
    private const double BudgetMs = 1;

    // As many idle connections at once as the trial that found the relay without bounds held.
    private const int IdleHeld = 5000;

    // A putt result or an event, and a mat picture.
    private static readonly int[] Sizes = [300, 100_000];

    // The process's working set at the end of the last flood, before the strangers left.
    private static long floodedMegabytes;

    private enum Flood
    {
        None,
        IdleConnections,
        LargestMessages,
    }

    /// <summary>
    /// Prints the figures; true when a relayed message's median keeps to the budget, alone and beside idle strangers.
    /// A stranger who sends the largest messages without pause shares the device's thread with the phone, so that
    /// figure is shown beside the others, without a budget.
    /// </summary>
    public static bool Run()
    {
        static string Figures(double[] halves) =>
            $"{Percentile(halves, 0.5):F3} ms (median), {Percentile(halves, 0.99):F3} ms (99th percentile)";

        bool kept = true;
        foreach (int size in Sizes)
        {
            double[] direct = Measure(size, relayed: false, Flood.None, out _);
            double[] relayed = Measure(size, relayed: true, Flood.None, out _);
            long relayedMegabytes = floodedMegabytes;
            double[] idle = Measure(size, relayed: true, Flood.IdleConnections, out long connections);
            long idleMegabytes = floodedMegabytes;
            double[] flooded = Measure(size, relayed: true, Flood.LargestMessages, out long messages);
            Console.WriteLine($"{size} bytes a message, budget {BudgetMs} ms, {relayedMegabytes} MB in use");
            Console.WriteLine($"  through the relays:  {Figures(relayed)}");
            Console.WriteLine($"  socket to socket:    {Figures(direct)}");
            Console.WriteLine(
                $"  beside {connections} idle connections, up to {IdleHeld} at once: {Figures(idle)}, {idleMegabytes} MB in use"
            );
            Console.WriteLine(
                $"  beside {messages} largest messages from a stranger: {Figures(flooded)}, {floodedMegabytes} MB in use"
            );
            kept &= Percentile(relayed, 0.5) <= BudgetMs;
            kept &= Percentile(idle, 0.5) <= BudgetMs;
        }
        return kept;
    }

    /// <summary>Half of each round trip, in milliseconds, sorted; and what the flood beside them sent.</summary>
    private static double[] Measure(int size, bool relayed, Flood flood, out long flooded)
    {
        using var router = new RouterSocket();
        using var dealer = new DealerSocket();
        foreach (NetMQSocket socket in (NetMQSocket[])[router, dealer])
        {
            socket.Options.MaxMsgSize = RelayLimits.Link.Message;
            socket.Options.ReceiveHighWatermark = RelayLimits.Link.QueuedMessages;
            socket.Options.SendHighWatermark = RelayLimits.Link.QueuedMessages;
        }
        int port = router.BindRandomPort($"tcp://{IPAddress.Loopback}");
        using ZmtpRelay? device = relayed ? ZmtpRelay.ForListener(IPAddress.Loopback, 0, port, RelayLimits.Link) : null;
        using ZmtpRelay? phone = device is null
            ? null
            : ZmtpRelay.ForDialler("127.0.0.1", device.Port, RelayLimits.Link);
        dealer.Connect($"tcp://{IPAddress.Loopback}:{phone?.Port ?? port}");

        using var echo = new CancellationTokenSource();
        var echoing = Task.Run(() =>
        {
            var message = new NetMQMessage();
            while (!echo.IsCancellationRequested)
                if (router.TryReceiveMultipartMessage(TimeSpan.FromMilliseconds(50), ref message))
                    router.SendMultipartMessage(message);
        });

        byte[] payload = new byte[size];
        var halves = new double[Trips];
        Task<long>? flooding = null;
        for (int trip = -WarmUps; trip < Trips; trip++)
        {
            // The honest phone is linked before the strangers come.
            if (trip == 0 && device is not null)
                flooding = flood switch
                {
                    Flood.IdleConnections => Task.Run(() => HoldIdleConnections(device.Port, echo.Token)),
                    Flood.LargestMessages => Task.Run(() => SendLargestMessages(device.Port, echo.Token)),
                    _ => null,
                };
            long start = Stopwatch.GetTimestamp();
            dealer.SendFrame(payload);
            dealer.ReceiveFrameBytes();
            if (trip >= 0)
                halves[trip] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / 2;
        }
        floodedMegabytes = Environment.WorkingSet >> 20;
        echo.Cancel();
        echoing.Wait();
        flooded = flooding?.Result ?? 0;
        Array.Sort(halves);
        return halves;
    }

    /// <summary>Opens connections that say nothing, as fast as they are taken, and keeps the latest of them.</summary>
    private static async Task<long> HoldIdleConnections(int port, CancellationToken stop)
    {
        var held = new Queue<Socket>();
        long opened = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                held.Enqueue(socket);
                await socket.ConnectAsync(IPAddress.Loopback, port, stop);
                opened++;
                while (held.Count > IdleHeld)
                    held.Dequeue().Dispose();
            }
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException) { }
        finally
        {
            foreach (Socket socket in held)
                socket.Dispose();
        }
        return opened;
    }

    /// <summary>Greets as a dealer, then sends whole messages of the largest size, as fast as they are taken.</summary>
    private static async Task<long> SendLargestMessages(int port, CancellationToken stop)
    {
        byte[] greeting = [0xFF, 0, 0, 0, 0, 0, 0, 0, 1, 0x7F, 3, 0, .. "NULL"u8, .. new byte[48]];
        byte[] ready = [0x04, 28, 5, .. "READY"u8, 11, .. "Socket-Type"u8, 0, 0, 0, 6, .. "DEALER"u8];
        long size = RelayLimits.LargestMessage;
        byte[] message = new byte[9 + size];
        message[0] = 0x02;
        for (int i = 0; i < 8; i++)
            message[1 + i] = (byte)(size >> (8 * (7 - i)));

        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        long sent = 0;
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port, stop);
            await socket.SendAsync(greeting.Concat(ready).ToArray(), SocketFlags.None, stop);
            for (; ; sent++)
            for (int at = 0; at < message.Length; )
                at += await socket.SendAsync(message.AsMemory(at), SocketFlags.None, stop);
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException) { }
        return sent;
    }

    private static double Percentile(double[] sorted, double share) => sorted[(int)((sorted.Length - 1) * share)];
}
