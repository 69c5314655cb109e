/*
 * Starts a room server for each test and supplies the clients that talk to it. Connect and RoomOf
 * give Members, which wrap the real client and write down each event as a line of text; Stranger
 * gives a hand-made client that sends whatever JSON it is told to. Tests act, wait with Hears or
 * Settle, then compare the Heard lists. Clients are polled only while something waits on them, so
 * a test that waits for nothing sees nothing new.
 */
using System.Net;
using Halvo.Game.Multi.Rooms;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;
using Microsoft.Extensions.Time.Testing;

namespace Halvo.Tests.Rooms;

/// <summary>Base of the tests that put real clients before a room server of their own, on loopback.</summary>
public abstract class RoomServerTest : IAsyncLifetime
{
    private readonly List<Member> members = [];
    private readonly List<HandMadeClient> strangers = [];

    /// <summary>
    /// Port 0 lets the system choose a free one, so tests can run side by side. Clock is set by its
    /// initialiser before this body runs.
    /// </summary>
    protected RoomServerTest() => Server = ServiceHost.Start(new RoomService(Clock), IPAddress.Loopback, 0);

    /// <summary>The server's time, which only the test moves.</summary>
    protected FakeTimeProvider Clock { get; } = new();

    protected ServiceHost Server { get; }

    public Task InitializeAsync() => Server.Ready;

    /// <summary>
    /// Clients go first, so that the server is stopped with none of them still in use.
    /// </summary>
    public async Task DisposeAsync()
    {
        members.ForEach(member => member.Client.Dispose());
        foreach (HandMadeClient stranger in strangers)
            await stranger.DisposeAsync();
        await Server.DisposeAsync();
    }

    /// <summary>
    /// Only x varies, so a test can tell states apart by the one number that the Heard lines show.
    /// </summary>
    protected static BodyState StateAt(float x) =>
        new(new(x, 2, 3), new(0.5f, -0.5f, 0.1f, 0.7f), new(4, 5, 6), new(7, 8, 9), 10);

    /// <summary>
    /// Another port may be given to reach a server other than this one. The member is listed before
    /// it connects, so it is disposed even if connecting fails.
    /// </summary>
    protected async Task<Member> Connect(int? port = null)
    {
        var member = new Member();
        members.Add(member);
        member.Client.Connect("127.0.0.1", port ?? Server.Port);
        await member.Hears("connected");
        return member;
    }

    /// <summary>A room of up to four, its host first, with nothing heard yet.</summary>
    protected async Task<Member[]> RoomOf(int count, int? hostPort = null)
    {
        List<Member> room = [await Connect(hostPort)];
        room[0].Client.CreateRoom("nickname=Ann", 4);
        await Settle();
        // One at a time, settling in between, so that players are numbered in the order of the
        // array and the host knows its room's id before anyone joins by it.
        while (room.Count < count)
        {
            room.Add(await Connect());
            room[^1].Client.JoinRoom(room[0].Client.RoomId);
            await Settle();
        }
        room.ForEach(member => member.Heard.Clear());
        return [.. room];
    }

    protected async Task<HandMadeClient> Stranger(bool reads = true)
    {
        strangers.Add(await HandMadeClient.Connect(Server.Port, reads));
        return strangers[^1];
    }

    /// <summary>
    /// A room that a hand-made client created, and so hosts, with one of ours in it, who has heard nothing yet. Ours
    /// connects first, so that it is player 1 and the stranger player 2.
    /// </summary>
    protected async Task<(HandMadeClient Host, Member Guest)> StrangersRoom()
    {
        var guest = await Connect();
        var stranger = await Stranger();
        await stranger.Send("""{"$type":"Create","descriptor":"nickname=Eve","playerLimit":4}""");
        // The stranger's Create gives no sign here that it was handled, so the list is asked for
        // until the room shows. Each turn waits for the server's answer.
        while ((await guest.ListRooms()).Count == 0) { }
        guest.Client.JoinRoom(1);
        await guest.Hears("joined 1");
        guest.Heard.Clear();
        return (stranger, guest);
    }

    /// <summary>The first round gets everyone's requests handled, the second gets all that came of them heard.</summary>
    protected async Task Settle()
    {
        // Only members still connected are waited for, and hand-made clients are not covered: for
        // those, wait for a line that their request causes.
        for (int round = 0; round < 2; round++)
            await Task.WhenAll(members.Where(member => member.Client.IsConnected).Select(member => member.Sync()));
    }

    /// <summary>A client, and a line for each event that it has raised.</summary>
    protected sealed class Member
    {
        public Member()
        {
            Client.Connected += () => Heard.Add("connected");
            Client.ConnectFailed += _ => Heard.Add("failed");
            Client.TurnedAway += why => Heard.Add(why == TurnAway.Full ? "full" : "network full");
            Client.ConnectionLost += _ => Heard.Add("lost");
            Client.Disconnected += () => Heard.Add("disconnected");
            Client.Joined += room => Heard.Add($"joined {room.Id}");
            Client.JoinRefused += (_, reason) => Heard.Add($"refused {reason}");
            Client.Left += room => Heard.Add($"left {room.Id}");
            Client.PlayerJoined += (_, player) => Heard.Add($"player {player.Id} joined");
            Client.PlayerLeft += (_, player) => Heard.Add($"player {player.Id} left");
            Client.HostChanged += room => Heard.Add($"host {room.HostId}");
            // The value is read from the room and not from the event, so the line also proves that
            // the room was updated before the event was raised.
            Client.RoomDataSet += (room, key, _) => Heard.Add($"{key}: {room.Get(key)}");
            Client.PlayerDataSet += (player, key, _) => Heard.Add($"{key} of {player.Id}: {player.Get(key)}");
            Client.ObjectDestroyed += ball => Heard.Add($"ball of {ball.OwnerId} destroyed");
            // Moves are listened to from the spawn on, ball by ball, so a replaced ball and its
            // successor each report for themselves.
            Client.ObjectSpawned += ball =>
            {
                Heard.Add($"ball of {ball.OwnerId} spawned");
                ball.Moved += state => Heard.Add($"ball of {ball.OwnerId} at {state.Position.X}");
            };
        }

        public RoomClient Client { get; } = new();
        public List<string> Heard { get; } = [];
        public Room Room => Client.Room!;
        /// <summary>
        /// Throws unless exactly one ball is the member's own.
        /// </summary>
        public RoomObject Ball => Room.Objects.Single(ball => ball.IsMine);

        public void SpawnBall() => Client.Spawn(new Dictionary<string, string> { ["name"] = "Ann" });

        /// <summary>
        /// A line heard earlier satisfies this at once, so clear Heard before waiting for the same
        /// line again.
        /// </summary>
        public Task Hears(string line) => Until(() => Heard.Contains(line));

        public async Task Sync()
        {
            bool synced = false;
            Client.Sync(() => synced = true);
            await Until(() => synced);
        }

        public async Task<IReadOnlyList<RoomListing>> ListRooms()
        {
            // Null means not answered yet, which keeps an empty list a valid answer.
            IReadOnlyList<RoomListing>? listed = null;
            Client.ListRooms(rooms => listed = rooms);
            await Until(() => listed is not null);
            return listed!;
        }

        /// <summary>
        /// Polls before each test of the condition, since the client's callbacks are what change
        /// it.
        /// </summary>
        private Task Until(Func<bool> condition) =>
            Eventually.True(() =>
            {
                Client.Poll();
                return condition();
            });
    }
}
