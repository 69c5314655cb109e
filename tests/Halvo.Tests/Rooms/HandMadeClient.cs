using System.Net.WebSockets;
using System.Text;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

/// <summary>
/// A stranger's client: the bare SignalR JSON protocol over a WebSocket, written by hand. It sends what it is told,
/// pings only when told to, and never reads what the server says except to notice that the server has hung up.
/// </summary>
public sealed class HandMadeClient : IAsyncDisposable
{
    private const char RecordEnd = '\x1e';

    private readonly ClientWebSocket socket = new() { Options = { Proxy = null } };
    private Task? hearing;

    private HandMadeClient() { }

    /// <summary>The server has closed the connection, or it broke.</summary>
    public Task HungUp => hearing!;

    public static async Task<HandMadeClient> Connect(int port)
    {
        var client = new HandMadeClient();
        await client.socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}{RoomProtocol.Path}"), default);
        await client.Write("""{"protocol":"json","version":1}""");
        client.hearing = client.DrainAsync();
        return client;
    }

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
        if (hearing is not null)
            await hearing;
    }

    private static string Invocation(string request) => $$"""{"type":1,"target":"Send","arguments":[{{request}}]}""";

    private Task Write(string message) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(message + RecordEnd), WebSocketMessageType.Text, true, default);

    private async Task DrainAsync()
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while ((await socket.ReceiveAsync(buffer, default)).MessageType != WebSocketMessageType.Close) { }
        }
        catch (Exception failure)
            when (failure is WebSocketException or ObjectDisposedException or OperationCanceledException) { }
    }
}
