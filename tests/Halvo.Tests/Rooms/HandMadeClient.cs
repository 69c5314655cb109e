using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

/// <summary>
/// A stranger's client: the bare SignalR JSON protocol over a WebSocket, written by hand. It sends what it is told,
/// pings only when told to, and never heeds what the server says except to notice that the server has hung up and to
/// count the lists of rooms that it was sent. One that does not read at all takes nothing off its socket.
/// </summary>
public sealed class HandMadeClient : IAsyncDisposable
{
    private const char RecordEnd = '\x1e';

    // Only a whole list ends with this.
    private const string ListEnd = "\"more\":false}";

    // The server's answer to a sync.
    private const string SyncedMark = "\"$type\":\"Synced\"";

    private readonly ClientWebSocket socket = new() { Options = { Proxy = null } };
    private readonly TaskCompletionSource neverRead = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task? hearing;
    private int lists;
    private int syncsOwed;
    private string meteredTail = "";

    private HandMadeClient() { }

    /// <summary>The server has closed the connection, or it broke. Never, for one that does not read.</summary>
    public Task HungUp => hearing!;

    /// <summary>Whole lists of rooms heard.</summary>
    public int Lists => Volatile.Read(ref lists);

    public static async Task<HandMadeClient> Connect(int port, bool reads = true)
    {
        var client = new HandMadeClient();
        var uri = new Uri($"ws://127.0.0.1:{port}{RoomProtocol.Path}");
        if (reads)
            await client.socket.ConnectAsync(uri, default);
        else
            await client.socket.ConnectAsync(uri, new HttpMessageInvoker(Unread()), default);
        await client.Write("""{"protocol":"json","version":1}""");
        client.hearing = reads ? client.DrainAsync() : client.neverRead.Task;
        return client;
    }

    /// <summary>
    /// For one that does not read by itself: asks for a sync, and reads until every sync asked for is answered, or
    /// until it has read as much as it may. What is left waits for the next turn, as on a slow link.
    /// </summary>
    /// <returns>Bytes read; none once the server has hung up.</returns>
    public async Task<int> ReadSome(int most)
    {
        await Send("""{"$type":"Sync"}""");
        syncsOwed++;
        var buffer = new byte[4096];
        int read = 0;
        while (syncsOwed > 0 && read < most)
        {
            var got = await socket.ReceiveAsync(buffer.AsMemory(0, Math.Min(buffer.Length, most - read)), default);
            if (got.MessageType == WebSocketMessageType.Close)
                return 0;
            read += got.Count;
            string heard = meteredTail + Encoding.UTF8.GetString(buffer, 0, got.Count);
            for (int at = heard.IndexOf(SyncedMark); at >= 0; at = heard.IndexOf(SyncedMark, at + 1))
                syncsOwed--;
            meteredTail = heard[Math.Max(0, heard.Length - SyncedMark.Length + 1)..];
        }
        return read;
    }

    /// <summary>Writes part of a message, which the server has to keep until the rest comes.</summary>
    public Task Begin(string part) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(part), WebSocketMessageType.Text, true, default);

    /// <summary>False once the server has hung up.</summary>
    public async Task<bool> TryBegin(string part)
    {
        try
        {
            await Begin(part);
            return !HungUp.IsCompleted;
        }
        catch (Exception failure) when (failure is WebSocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>The rest of what <see cref="Begin"/> began.</summary>
    public Task End(string rest) => Write(rest);

    /// <summary>One request, in the form that <see cref="RoomRequest"/> is read from.</summary>
    public Task Send(string request) => Write(Invocation(request));

    /// <summary>Asks for a stream of events, which the server has none of.</summary>
    public Task Listen(int stream) =>
        Write($$"""{"type":4,"invocationId":"{{stream}}","target":"Listen","arguments":[]}""");

    /// <summary>Bytes on the wire of the message that <see cref="Send"/> makes of a request, its end included.</summary>
    public static int Size(string request) => Encoding.UTF8.GetByteCount(Invocation(request) + RecordEnd);

    public Task Ping() => Write("""{"type":6}""");

    /// <summary>False once the server has hung up, so that a flood stops where the server stopped it.</summary>
    public async Task<bool> TrySend(string request)
    {
        try
        {
            await Send(request);
            return !HungUp.IsCompleted;
        }
        catch (Exception failure) when (failure is WebSocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        socket.Abort();
        socket.Dispose();
        neverRead.TrySetResult();
        if (hearing is not null)
            await hearing;
    }

    // The smallest receive buffer, so that the server's own buffers fill soon.
    private static SocketsHttpHandler Unread() =>
        new()
        {
            UseProxy = false,
            ConnectCallback = async (context, cancellation) =>
            {
                var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 1 };
                await tcp.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(tcp, ownsSocket: true);
            },
        };

    private static string Invocation(string request) => $$"""{"type":1,"target":"Send","arguments":[{{request}}]}""";

    private Task Write(string message) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(message + RecordEnd), WebSocketMessageType.Text, true, default);

    private async Task DrainAsync()
    {
        var buffer = new byte[64 * 1024];
        string tail = "";
        try
        {
            while (await socket.ReceiveAsync(buffer, default) is { MessageType: not WebSocketMessageType.Close } read)
            {
                string heard = tail + Encoding.UTF8.GetString(buffer, 0, read.Count);
                for (int at = heard.IndexOf(ListEnd); at >= 0; at = heard.IndexOf(ListEnd, at + 1))
                    Interlocked.Increment(ref lists);
                tail = heard[Math.Max(0, heard.Length - ListEnd.Length + 1)..];
            }
        }
        catch (Exception failure)
            when (failure is WebSocketException or ObjectDisposedException or OperationCanceledException) { }
    }
}
