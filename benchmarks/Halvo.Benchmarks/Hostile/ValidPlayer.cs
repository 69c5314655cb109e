using System.Diagnostics;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Halvo.Benchmarks.Rooms;
using Halvo.Benchmarks.Web;
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.SignalR.Client;

namespace Halvo.Benchmarks.Hostile;

/// <summary>
/// A player as the game is one: in a room of its own on the room server, asking it to answer, and asking the web
/// service for its configuration through the cipher.
/// </summary>
internal sealed class ValidPlayer : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly HubConnection hub;
    private readonly int webPort;
    private readonly TaskCompletionSource joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private TaskCompletionSource synced = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool closed;

    private ValidPlayer(Served served)
    {
        webPort = served.Web.Port;
        hub = LoadPlayer.Connect(served.Rooms, RoomProtocol.Path);
        hub.ServerTimeout = RoomProtocol.SilenceLimit;
        hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
        hub.Closed += _ =>
        {
            closed = true;
            return Task.CompletedTask;
        };
        hub.On<RoomEvent[]>(
            RoomProtocol.EventsMethod,
            batch =>
            {
                foreach (RoomEvent news in batch)
                {
                    if (news is RoomEvent.Joined)
                        joined.TrySetResult();
                    else if (news is RoomEvent.Synced)
                        synced.TrySetResult();
                }
            }
        );
    }

    public bool IsConnected => !closed && hub.State == HubConnectionState.Connected;

    public static async Task<ValidPlayer> JoinAsync(Served served)
    {
        var player = new ValidPlayer(served);
        await player.hub.StartAsync().WaitAsync(Patience);
        await player.hub.SendAsync(RoomProtocol.SendMethod, new RoomRequest.Create("", 4));
        await player.joined.Task.WaitAsync(Patience);
        return player;
    }

    /// <summary>Milliseconds from a request to its answer; infinity when none came in time.</summary>
    public async Task<double> RoomRoundTripAsync()
    {
        synced = new(TaskCreationOptions.RunContinuationsAsynchronously);
        long start = Stopwatch.GetTimestamp();
        try
        {
            await hub.SendAsync(RoomProtocol.SendMethod, new RoomRequest.Sync()).WaitAsync(Patience);
            await synced.Task.WaitAsync(Patience);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        catch (Exception failure) when (failure is TimeoutException or InvalidOperationException or IOException)
        {
            return double.PositiveInfinity;
        }
    }

    /// <inheritdoc cref="RoomRoundTripAsync"/>
    public async Task<double> WebRoundTripAsync()
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            await Task.Run(() => Account.ReadConfiguration(webPort)).WaitAsync(Patience);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        catch (Exception failure)
            when (failure is TimeoutException or HttpRequestException or InvalidOperationException)
        {
            return double.PositiveInfinity;
        }
    }

    /// <summary>
    /// Milliseconds until a newcomer from this player's address, on a connection of its own, is answered by the web
    /// service; infinity when it was not within the limit, as when it is closed unanswered.
    /// </summary>
    public static async Task<double> NewcomerWebAsync(Served served, TimeSpan limit)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            using var patience = new CancellationTokenSource(limit);
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            await socket.ConnectAsync(served.Web, patience.Token);
            await socket.SendAsync(
                Encoding.ASCII.GetBytes($"GET /halvo HTTP/1.1\r\nHost: {served.Web}\r\n\r\n"),
                patience.Token
            );
            var answer = new StringBuilder();
            var buffer = new byte[1024];
            while (!answer.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await socket.ReceiveAsync(buffer, patience.Token);
                if (read == 0)
                    return double.PositiveInfinity;
                answer.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            return answer.ToString().StartsWith("HTTP/1.1 200", StringComparison.Ordinal)
                ? Stopwatch.GetElapsedTime(start).TotalMilliseconds
                : double.PositiveInfinity;
        }
        catch (Exception failure) when (failure is OperationCanceledException or SocketException)
        {
            return double.PositiveInfinity;
        }
    }

    /// <summary>Milliseconds until a newcomer from this player's address is let into the room server.</summary>
    /// <inheritdoc cref="NewcomerWebAsync"/>
    public static async Task<double> NewcomerRoomAsync(Served served, TimeSpan limit)
    {
        long start = Stopwatch.GetTimestamp();
        await using HubConnection newcomer = LoadPlayer.Connect(served.Rooms, RoomProtocol.Path);
        try
        {
            using var patience = new CancellationTokenSource(limit);
            await newcomer.StartAsync(patience.Token);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        catch (Exception failure)
            when (failure is OperationCanceledException or HttpRequestException or IOException or WebSocketException)
        {
            return double.PositiveInfinity;
        }
    }

    public ValueTask DisposeAsync() => hub.DisposeAsync();
}
