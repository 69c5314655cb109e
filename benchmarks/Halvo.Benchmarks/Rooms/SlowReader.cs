using System.Diagnostics;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Benchmarks.Rooms;

/// <summary>
/// A player on a poor phone link, who reads 30 KB a second, in a room with a member who sends all that its pace lets
/// by, and then with one who floods the room with valid writes; a minute each, on the wall clock, over bare
/// WebSockets. It holds when the phone stays in both times and only the flood is cut off.
/// </summary>
public static class SlowReader
{
    private const int PhoneBytesPerSecond = 30 * 1024;
    private const int FloodPerSecond = 2000;
    private static readonly TimeSpan Minute = TimeSpan.FromSeconds(60);

    private static readonly string Data = Invocation(
        $$"""{"$type":"SetPlayerData","key":"UserName","value":"{{new string('n', 470)}}"}"""
    );

    public static bool Run()
    {
        Console.WriteLine(
            $"A phone reading {PhoneBytesPerSecond / 1024} KB/s beside a sender, {Minute.TotalSeconds} s"
        );
        bool holds = true;
        foreach (bool floods in new[] { false, true })
        {
            Console.WriteLine($"  load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
            holds &= RunOnce(floods).Result;
        }
        return holds;
    }

    private static async Task<bool> RunOnce(bool floods)
    {
        await using var server = ServiceHost.Start(new RoomService(), IPAddress.Loopback, 0);
        await server.Ready;
        using var stop = new CancellationTokenSource();
        using var host = await Open(server.Port, smallBuffer: false);
        await Send(host, """{"$type":"Create","descriptor":"nickname=Ann","playerLimit":4}""");
        Task hostReads = Drain(host, long.MaxValue, stop.Token);
        await Task.Delay(200);
        using var phone = await Open(server.Port, smallBuffer: true);
        await Send(phone, """{"$type":"Join","roomId":1}""");
        using var sender = await Open(server.Port, smallBuffer: false);
        await Send(sender, """{"$type":"Join","roomId":1}""");
        await Send(sender, """{"$type":"Spawn","data":{"name":"Eve"}}""");
        Task senderReads = Drain(sender, long.MaxValue, stop.Token);

        var clock = Stopwatch.StartNew();
        long phoneRead = 0;
        Task<long> phoneReads = Drain(phone, PhoneBytesPerSecond, stop.Token);
        Task pings = Ping([host, phone], stop.Token);
        int writes = floods ? FloodPerSecond : Pace.WritesPerSecond / ("UserName".Length + 470 + Pace.WriteMarks);
        long sent = 0;
        TimeSpan? senderCut = null;
        for (int second = 1; second <= Minute.TotalSeconds && !phoneReads.IsCompleted; second++)
        {
            for (int write = 0; write < writes && senderCut is null; write++)
            {
                if (!await TrySend(sender, Data))
                    senderCut = clock.Elapsed;
                sent++;
            }
            for (int state = 0; state < Pace.StatesPerSecond && senderCut is null; state++)
            {
                if (
                    !await TrySend(
                        sender,
                        Invocation(
                            $$"""{"$type":"SetRB","objectId":1,"state":[{{state % 40}},2,3,0,0,0,1,0,0,0,0,0,0,1]}"""
                        )
                    )
                )
                    senderCut = clock.Elapsed;
                sent++;
            }
            // A timer may fire a little early, and a second must not be sent twice.
            while (clock.Elapsed < TimeSpan.FromSeconds(second))
                await Task.Delay(TimeSpan.FromSeconds(second) - clock.Elapsed + TimeSpan.FromMilliseconds(1));
        }
        TimeSpan phoneIn = phoneReads.IsCompleted ? clock.Elapsed : Minute;
        stop.Cancel();
        phoneRead = await phoneReads;
        await Task.WhenAll(hostReads, senderReads, pings);

        bool holds = phoneIn >= Minute && (senderCut is not null) == floods;
        Console.WriteLine(
            $"  {(floods ? $"flooding sender ({FloodPerSecond} writes a second)" : "sender at its pace")}: phone in"
                + $" {phoneIn.TotalSeconds:F0} s, read {phoneRead / 1024} KB ({phoneRead / 1024.0 / phoneIn.TotalSeconds:F1} KB/s);"
                + $" sender {(senderCut is { } cut ? $"cut off after {cut.TotalSeconds:F1} s" : "stayed")}, sent {sent}"
                + (holds ? "" : "  <-- does not hold")
        );
        return holds;
    }

    private static string Invocation(string request) => $$"""{"type":1,"target":"Send","arguments":[{{request}}]}""";

    private static Task Send(ClientWebSocket socket, string request) =>
        socket.SendAsync(Framed(Invocation(request)), WebSocketMessageType.Text, true, default);

    private static byte[] Framed(string message) => Encoding.UTF8.GetBytes(message + '\u001e');

    private static async Task<bool> TrySend(ClientWebSocket socket, string message)
    {
        try
        {
            await socket.SendAsync(Framed(message), WebSocketMessageType.Text, true, default);
            return socket.State == WebSocketState.Open;
        }
        catch (Exception failure) when (failure is WebSocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    private static async Task Ping(ClientWebSocket[] sockets, CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                foreach (ClientWebSocket socket in sockets)
                    await TrySend(socket, """{"type":6}""");
                await Task.Delay(RoomProtocol.KeepAliveInterval, stop);
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>Reads no more than so many bytes a second until the stop; ends early when the server hangs up.</summary>
    private static async Task<long> Drain(ClientWebSocket socket, long perSecond, CancellationToken stop)
    {
        var buffer = new byte[4096];
        var clock = Stopwatch.StartNew();
        long read = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                long allowed =
                    perSecond == long.MaxValue ? buffer.Length : (long)(clock.Elapsed.TotalSeconds * perSecond) - read;
                if (allowed <= 0)
                {
                    await Task.Delay(10, stop);
                    continue;
                }
                var got = await socket.ReceiveAsync(buffer.AsMemory(0, (int)Math.Min(allowed, buffer.Length)), stop);
                if (got.MessageType == WebSocketMessageType.Close)
                    break;
                read += got.Count;
            }
        }
        catch (Exception failure)
            when (failure is WebSocketException or OperationCanceledException or ObjectDisposedException) { }
        return read;
    }

    private static async Task<ClientWebSocket> Open(int port, bool smallBuffer)
    {
        var socket = new ClientWebSocket();
        var invoker = new HttpMessageInvoker(
            new SocketsHttpHandler
            {
                UseProxy = false,
                ConnectCallback = async (context, cancellation) =>
                {
                    // A phone's link holds little; so the server's own buffers are what fills.
                    var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
                    if (smallBuffer)
                        tcp.ReceiveBufferSize = 4096;
                    await tcp.ConnectAsync(context.DnsEndPoint, cancellation);
                    return new NetworkStream(tcp, ownsSocket: true);
                },
            }
        );
        await socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}{RoomProtocol.Path}"), invoker, default);
        await socket.SendAsync(Framed("""{"protocol":"json","version":1}"""), WebSocketMessageType.Text, true, default);
        return socket;
    }
}
