using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Multi;
using Halvo.Game.Multi.Play;
using Halvo.Game.Screens.Accounts;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;
using Halvo.Services.Web;
using Halvo.Tests.Rooms;

namespace Halvo.Driver.Steps;

/// <summary>Steps for several drivers that share a room.</summary>
public static class OnlineSteps
{
    private static readonly List<HandMadeClient> Strangers = [];

    private static PXClient Client => PXUtil.GetPXClient()!;

    /// <summary>From here on, runs in step with the other drivers that name this file.</summary>
    [Step("in-step")]
    public static void InStep(int seat, int seats, string file) => Player.Lockstep = new(file, seat, seats);

    /// <summary>Plays as a guest of that name.</summary>
    [Step("play-as")]
    public static void PlayAs(string avatar, string nickname) =>
        CurrentPlayer.Become(new PXUtil.PlayerInfo(nickname, nickname, avatar, guest: true));

    /// <summary>Waits for a hole, counted from 1, to be in a state.</summary>
    [Step("wait-hole")]
    public static void WaitHole(int hole, RoundState state = RoundState.BALLINIT) =>
        Player.RunUntil(
            () =>
                Stage.FindComponent<RoundController>() is { } round
                && (round._CurrentHole + 1, round._State) == (hole, state),
            $"hole {hole} in the state {state}"
        );

    /// <summary>Waits until so many of the other players have holed out, as this device has heard.</summary>
    [Step("wait-holed-out")]
    public static void WaitHoledOut(int others) =>
        Player.RunUntil(
            () => Stage.FindComponent<PXGameMulti>()?.Table.Others.Count(seat => seat.Row.isHoleIn) >= others,
            $"{others} other players to hole out"
        );

    /// <summary>Fails unless the ball of every other player who is still putting lies where their row says, as seen on this device.</summary>
    [Step("expect-balls")]
    public static void ExpectBalls(int others)
    {
        const float Tolerance = 0.01f;

        PXGameMulti round = Stage.FindComponent<PXGameMulti>() ?? throw new StepException("No round is being played.");
        Seat[] seen = [.. round.Table.Others.Where(seat => seat.Ball.IsActiveInScene && !seat.Row.isHoleIn)];
        ScreenSteps.Expect(seen.Length == others, $"{seen.Length} other balls are on the green.");
        foreach (Seat seat in seen)
        {
            float distance = Vector3.Distance(seat.Ball.Position, round.Props.Cup.Position);
            ScreenSteps.Expect(
                Math.Abs(distance - seat.Row.distance) < Tolerance,
                $"The ball of {seat.Row.Name} lies {distance} m from the cup, not {seat.Row.distance} m."
            );
        }
    }

    /// <summary>
    /// A stranger's client, written by hand, makes a room with that descriptor and stays in it. The descriptor goes
    /// out as a JSON string, so \n, \r and \uXXXX stand for what a walk's line cannot hold.
    /// </summary>
    [Step("stranger-room")]
    public static void StrangerRoom(string descriptor)
    {
        HandMadeClient stranger = HandMadeClient.Connect(PXConfig.NET_SERVER_PORT).GetAwaiter().GetResult();
        Strangers.Add(stranger);
        stranger
            .Send(
                $$"""{"$type":"Create","descriptor":"{{descriptor}}","playerLimit":{{PXClient.REGULAR_CHANNEL_LIMIT}}}"""
            )
            .GetAwaiter()
            .GetResult();
    }

    /// <summary>
    /// A stranger's client, written by hand, joins the local player's room and floods it with valid writes of its own
    /// data, two thousand a second, until the server cuts it off; the step ends then.
    /// </summary>
    [Step("stranger-floods")]
    public static void StrangerFloods()
    {
        HandMadeClient stranger = HandMadeClient.Connect(PXConfig.NET_SERVER_PORT).GetAwaiter().GetResult();
        Strangers.Add(stranger);
        string write = $$"""{"$type":"SetPlayerData","key":"UserName","value":"{{new string('n', 470)}}"}""";
        Task flood = Task.Run(async () =>
        {
            await stranger.Send($$"""{"$type":"Join","roomId":{{Client.Rooms.RoomId}}}""");
            var clock = Stopwatch.StartNew();
            for (int sent = 0; await stranger.TrySend(write); sent++)
            {
                if (sent > clock.Elapsed.TotalSeconds * 2000)
                    await Task.Delay(1);
            }
        });
        Player.RunUntil(() => flood.IsCompleted && stranger.HungUp.IsCompleted, "the flooding stranger to be cut off");
    }

    /// <summary>Writes room data, whoever's key it is.</summary>
    [Step("room-write")]
    public static void WriteRoomData(string key, string value) => Client.Rooms.SetRoomData(key, value);

    /// <summary>Writes room data in the first frame in which the round is in a state, as that may not last a step.</summary>
    [Step("room-write-in")]
    public static void WriteRoomDataIn(RoundState state, string key, string value)
    {
        SceneObject watcher = Stage.Add(new SceneObject("Room writer"));
        watcher.AddComponent(new Hooks { EachFrame = Check });

        void Check()
        {
            if (Stage.FindComponent<RoundController>()?._State != state)
                return;
            Client.Rooms.SetRoomData(key, value);
            watcher.Destroy();
        }
    }

    /// <summary>Configures one more game server, at an address where nothing answers.</summary>
    [Step("add-dead-server")]
    public static void AddDeadServer(string name) =>
        PXUtil.GameServers.Add(
            new()
            {
                name = name,
                host = "127.0.0.1",
                port = 1,
            }
        );

    /// <summary>
    /// Lists one more game server: a room server of its own on a loopback port, which holds all the players that it
    /// may already, and so turns every newcomer away. It runs until the driver ends.
    /// </summary>
    [Step("add-full-server")]
    public static void AddFullServer(string name) => AddServer(name, new ConnectionLimits { Total = 0 });

    /// <summary>
    /// Lists one more game server, like <c>add-full-server</c>, which holds all the connections that the player's
    /// network may bring already.
    /// </summary>
    [Step("add-network-full-server")]
    public static void AddNetworkFullServer(string name) => AddServer(name, new ConnectionLimits { PerAddress = 0 });

    private static void AddServer(string name, ConnectionLimits limits)
    {
        ServiceHost full = ServiceHost.Start(new RoomService(), IPAddress.Loopback, 0, limits);
        full.Ready.Wait();
        PXUtil.GameServers.Add(
            new()
            {
                name = name,
                host = "127.0.0.1",
                port = full.Port,
            }
        );
    }

    /// <summary>
    /// Lists one more web server, on a loopback port where nothing answers, in the configuration that the web service
    /// hands out; the servers so listed replace its own from the next start on.
    /// </summary>
    [Step("add-dead-web-server")]
    public static void AddDeadWebServer(string name)
    {
        using var store = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(Host.DataFolder, WebService.DatabaseFile)}"
        );
        store.Open();
        using var read = store.CreateCommand();
        read.CommandText = "SELECT value FROM config WHERE key = 'web_servers'";
        var servers = read.ExecuteScalar() is string listed ? JsonNode.Parse(listed)!.AsArray() : [];
        servers.Add(
            new JsonObject
            {
                ["scheme"] = "http",
                ["host"] = "127.0.0.1",
                ["port"] = servers.Count + 1,
                ["name"] = name,
            }
        );
        using var write = store.CreateCommand();
        write.CommandText = "INSERT OR REPLACE INTO config (key, value) VALUES ('web_servers', $servers)";
        write.Parameters.AddWithValue("$servers", servers.ToJsonString());
        write.ExecuteNonQuery();
    }

    /// <summary>Waits until the web server in use is the one at that address.</summary>
    [Step("wait-web-server")]
    public static void WaitWebServer(string address) =>
        Player.RunUntil(() => PXConfig.WWW_HOST == address, $"the web server {address}");

    /// <summary>Stops the web service and the room server that run inside the game.</summary>
    [Step("stop-services")]
    public static void StopServices() => Player.Game.Dispose();

    /// <summary>Arranges a crash for the moment a scene opens, as a load may be over before the next step begins.</summary>
    [Step("crash-in")]
    public static void CrashIn(string scene) =>
        Stage.SceneLoaded += opened =>
        {
            if (opened.Name == scene)
                Crash();
        };

    /// <summary>The process is killed on the spot, with no goodbye to the server.</summary>
    [Step("crash")]
    public static void Crash()
    {
        Player.Lockstep?.Leave();
        Process.GetCurrentProcess().Kill();
    }
}
