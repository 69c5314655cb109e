using System.Collections.Concurrent;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Halvo.Wire.Rooms;

namespace Halvo.Benchmarks.Hostile;

/// <summary>
/// A stranger's room client: a bare WebSocket from a chosen loopback address that speaks the hub's JSON by hand, and
/// reads only when it is told to.
/// </summary>
internal sealed class RawRoomClient : IDisposable
{
    private const char Separator = '\u001e';

    private static readonly ConcurrentDictionary<IPAddress, HttpMessageInvoker> Invokers = new();

    private readonly ClientWebSocket socket = new();

    private RawRoomClient() { }

    public bool IsOpen => socket.State == WebSocketState.Open;

    public static async Task<RawRoomClient> ConnectAsync(IPEndPoint server, IPAddress from, CancellationToken stop)
    {
        var client = new RawRoomClient();
        try
        {
            await client.socket.ConnectAsync(
                new Uri($"ws://{server}{RoomProtocol.Path}"),
                Invokers.GetOrAdd(from, From),
                stop
            );
            await client.SendAsync("""{"protocol":"json","version":1}""", stop);
            return client;
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }

    /// <summary>One request as the game's client frames it.</summary>
    public static string Invocation(RoomRequest request) =>
        $$"""{"type":1,"target":"{{RoomProtocol.SendMethod}}","arguments":[{{JsonSerializer.Serialize(
            request,
            RoomProtocol.Json
        )}}]}""";

    public const string Ping = """{"type":6}""";

    /// <summary>A whole message, ended as the hub's protocol ends one, in the bytes that carry it.</summary>
    public static byte[] Framed(string message) => Encoding.UTF8.GetBytes(message + Separator);

    public Task SendAsync(string message, CancellationToken stop) => SendAsync(Framed(message), stop);

    /// <summary>Bytes as they stand: a whole message when <see cref="Framed"/> made them, or a part of one.</summary>
    public async Task SendAsync(byte[] bytes, CancellationToken stop) =>
        await socket.SendAsync(bytes, WebSocketMessageType.Text, true, stop);

    /// <summary>Reads and forgets whatever comes, until the connection or the stop ends.</summary>
    public async Task DrainAsync(CancellationToken stop)
    {
        var buffer = new byte[16 * 1024];
        while (!stop.IsCancellationRequested)
            if ((await socket.ReceiveAsync(buffer, stop)).MessageType == WebSocketMessageType.Close)
                return;
    }

    public void Dispose()
    {
        socket.Abort();
        socket.Dispose();
    }

    private static HttpMessageInvoker From(IPAddress address) =>
        new(
            new SocketsHttpHandler
            {
                UseProxy = false,
                ConnectTimeout = TimeSpan.FromSeconds(10),
                ConnectCallback = async (context, stop) =>
                {
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                    try
                    {
                        socket.Bind(new IPEndPoint(address, 0));
                        await socket.ConnectAsync(context.DnsEndPoint, stop);
                        return new NetworkStream(socket, ownsSocket: true);
                    }
                    catch
                    {
                        socket.Dispose();
                        throw;
                    }
                },
            }
        );
}
