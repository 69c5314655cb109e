using System.Net.WebSockets;
using System.Text;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

public sealed class RoomDataTests : RoomServerTest
{
    [Fact]
    public async Task EveryMemberHearsEveryWriteInOneOrderAndOtherRoomsHearNone()
    {
        var room = await RoomOf(4);
        var outsider = (await RoomOf(1))[0];

        for (int write = 0; write < 50; write++)
        {
            foreach (Member member in room)
                member.Client.SetRoomData(RoomKeys.Record(member.Client.PlayerId), $"shot={write / 2}");
        }
        room[3].Client.SetPlayerData("UserIcon", "owl");
        await Settle();

        Assert.Equal(4 * 50 + 1, room[0].Heard.Count);
        Assert.Contains("UserIcon of 4: owl", room[0].Heard);
        Assert.All(room, member => Assert.Equal(room[0].Heard, member.Heard));
        Assert.Empty(outsider.Heard);
    }

    [Fact]
    public async Task AForgedWriteChangesNothingAndRaisesNothing()
    {
        var room = await RoomOf(2);
        string[] hostsKeys =
        [
            RoomKeys.Map,
            RoomKeys.Start,
            RoomKeys.Next,
            RoomKeys.Finish,
            RoomKeys.PlayerPool,
            RoomKeys.HolePos,
            RoomKeys.BallPos,
        ];
        string[] nearMisses =
        [
            "xPXMultiHolePos",
            "PXMultiPlayerInfo;02",
            "PXMultiPlayerInfo;2;1",
            "PXMultiPlayerInfo;21",
            "PXMultiPlayerInfo",
        ];

        foreach (string key in hostsKeys.Concat(nearMisses).Append(RoomKeys.Record(1)))
            room[1].Client.SetRoomData(key, "forged");
        room[1].Client.SetVisible(false);
        room[0].Client.SetRoomData(RoomKeys.Record(2), "forged");
        await Settle();

        Assert.All(room, member => Assert.Empty(member.Heard));
        Assert.True((await room[0].ListRooms())[0].IsVisible);

        room[0].Client.SetVisible(false);
        Assert.False((await room[0].ListRooms())[0].IsVisible);
    }

    [Theory]
    [InlineData("PXMultiPlayerInfo;12", true)]
    [InlineData("PXMultiPlayerInfo;012", false)]
    [InlineData("PXMultiPlayerInfo;+12", false)]
    [InlineData("PXMultiPlayerInfo;12;3", false)]
    [InlineData("xPXMultiPlayerInfo;12", false)]
    public void ARecordsKeyHasOneForm(string key, bool isRecord) =>
        Assert.Equal(isRecord, RoomKeys.IsRecord(key, out int id) && id == 12);

    [Fact]
    public async Task APlayerHasOneBallWhoseStatesReachTheOthers()
    {
        var room = await RoomOf(2);
        room[1].SpawnBall();
        await Settle();
        var first = room[1].Ball;

        first.Send(StateAt(float.NaN));
        first.Send(StateAt(1));
        room[1].SpawnBall();
        await Settle();
        room[1].Ball.Destroy();
        await Settle();

        string[] secondBall = ["ball of 2 destroyed", "ball of 2 spawned", "ball of 2 destroyed"];
        Assert.Equal(["ball of 2 spawned", "ball of 2 at 1", .. secondBall], room[0].Heard);
        Assert.Equal(["ball of 2 spawned", .. secondBall], room[1].Heard);
        Assert.True(first.IsDestroyed);
        Assert.Empty(room[0].Room.Objects);
    }

    [Fact]
    public async Task AHandMadeClientCanTouchNoOtherBallAndPassOnNoNonsense()
    {
        var host = (await RoomOf(1))[0];
        host.SpawnBall();
        await Settle();
        host.Heard.Clear();
        const string Rest = "0,0,0,0,0,1,0,0,0,0,0,0,0";
        string[] requests =
        [
            """{"$type":"Join","roomId":1}""",
            """{"$type":"Spawn","data":{}}""",
            $$"""{"$type":"SetRB","objectId":1,"state":[5,{{Rest}}]}""",
            """{"$type":"Destroy","objectId":1}""",
            $$"""{"$type":"SetRB","objectId":2,"state":[1e99,{{Rest}}]}""",
            """{"$type":"SetRB","objectId":2,"state":[1]}""",
            """{"$type":"SetRoomData","key":"PXMultiPlayerInfo;2","value":null}""",
            """{"$type":"SetPlayerData","key":"UserName"}""",
            """{"$type":"Spawn","data":null}""",
            """{"$type":"Unheard"}""",
            "{}",
            "null",
            $$"""{"$type":"SetRB","objectId":2,"state":[7,{{Rest}}]}""",
        ];

        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        await socket.ConnectAsync(new Uri($"ws://127.0.0.1:{Server.Port}{RoomProtocol.Path}"), default);
        foreach (
            string frame in requests
                .Select(request => $$"""{"type":1,"target":"Send","arguments":[{{request}}]}""")
                .Prepend("""{"protocol":"json","version":1}""")
        )
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame + '\x1e'), WebSocketMessageType.Text, true, default);
        await host.Hears("ball of 2 at 7");

        Assert.Equal(["player 2 joined", "ball of 2 spawned", "ball of 2 at 7"], host.Heard);
        Assert.Null(host.Ball.State);
    }
}
