using System.Diagnostics;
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

    public ValueTask DisposeAsync() => hub.DisposeAsync();
}
