using System.Net;
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Benchmarks.Rooms;

/// <summary>
/// One player of the load, as lean as a client can be, so that the two servers are told apart and not the clients:
/// the same SignalR connection for both, and what arrives is handed on from the connection's own thread.
/// </summary>
internal abstract class LoadPlayer(HubConnection hub) : IAsyncDisposable
{
    /// <summary>A state from another player has arrived.</summary>
    public event Action<BodyState>? Arrived;

    protected HubConnection Hub => hub;

    /// <summary>The room that it is in, by the number that its server gave it.</summary>
    public abstract int RoomId { get; }

    /// <summary>Enters the room of that number; the first creates it.</summary>
    public abstract Task EnterAsync(int room, bool first);

    public abstract Task SendAsync(BodyState state);

    public ValueTask DisposeAsync() => hub.DisposeAsync();

    protected static HubConnection Connect(int port, string path) =>
        Connect(new IPEndPoint(IPAddress.Loopback, port), path);

    /// <summary>A hub connection as the game opens one: WebSockets at once, no proxy, the rooms' JSON.</summary>
    internal static HubConnection Connect(IPEndPoint server, string path) =>
        new HubConnectionBuilder()
            .WithUrl(
                $"http://{server}{path}",
                options =>
                {
                    options.Transports = HttpTransportType.WebSockets;
                    options.SkipNegotiation = true;
                    options.Proxy = new WebProxy();
                }
            )
            .AddJsonProtocol(json => json.PayloadSerializerOptions = RoomProtocol.Json)
            .Build();

    protected void Arrive(BodyState state) => Arrived?.Invoke(state);

    /// <summary>A player of the bare hub.</summary>
    public sealed class Bare : LoadPlayer
    {
        private int room;

        public override int RoomId => room;

        private Bare(HubConnection hub)
            : base(hub) =>
            hub.On<RoomEvent[]>(
                RoomProtocol.EventsMethod,
                batch => Array.ForEach(batch, news => Arrive(((RoomEvent.Moved)news).State))
            );

        public static async Task<LoadPlayer> ConnectAsync(int port)
        {
            var player = new Bare(Connect(port, BareHub.Path));
            await player.Hub.StartAsync();
            return player;
        }

        public override Task EnterAsync(int room, bool first) =>
            Hub.InvokeAsync(nameof(BareHub.Join), this.room = room);

        public override Task SendAsync(BodyState state) => Hub.SendAsync(nameof(BareHub.Move), room, state);
    }

    /// <summary>A player of the room server, speaking its protocol as the game does.</summary>
    public sealed class Ours : LoadPlayer
    {
        public const int PlayersPerRoom = 4;

        private readonly TaskCompletionSource<int> joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource<int> spawned = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int playerId;

        private Ours(HubConnection hub)
            : base(hub) { }

        public override int RoomId => joined.Task.Result;

        public static async Task<LoadPlayer> ConnectAsync(int port)
        {
            var player = new Ours(Connect(port, RoomProtocol.Path));
            player.Hub.On<RoomEvent[]>(RoomProtocol.EventsMethod, player.Receive);
            await player.Hub.StartAsync();
            return player;
        }

        public override async Task EnterAsync(int room, bool first)
        {
            await Hub.SendAsync(
                RoomProtocol.SendMethod,
                first ? new RoomRequest.Create("", PlayersPerRoom) : new RoomRequest.Join(room)
            );
            await joined.Task;
            await Hub.SendAsync(RoomProtocol.SendMethod, new RoomRequest.Spawn([]));
            await spawned.Task;
        }

        public override Task SendAsync(BodyState state) =>
            Hub.SendAsync(RoomProtocol.SendMethod, new RoomRequest.Move(spawned.Task.Result, state));

        private void Receive(RoomEvent[] batch)
        {
            {
                foreach (RoomEvent news in batch)
                {
                    switch (news)
                    {
                        case RoomEvent.Welcome welcome:
                            playerId = welcome.Player.Id;
                            break;
                        case RoomEvent.Joined room:
                            joined.TrySetResult(room.Room.Id);
                            break;
                        case RoomEvent.Spawned ball when ball.Object.OwnerId == playerId:
                            spawned.TrySetResult(ball.Object.Id);
                            break;
                        case RoomEvent.Moved move:
                            Arrive(move.State);
                            break;
                    }
                }
            }
        }
    }
}
