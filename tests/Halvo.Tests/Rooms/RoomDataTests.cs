/*
 * Checks which writes to a room's data, balls and visibility the server accepts, who hears of
 * them, and how much one client may store. Tests come in two sorts: members from RoomOf go through
 * the real client, while hand-made clients send raw JSON that the real client might not produce.
 * Refusals are proved by silence, so a test first waits for Settle, or for a later line known to
 * arrive, and only then compares the Heard lists. Player ids follow the order of connecting, and
 * the literal ids in the JSON depend on that.
 */
using System.Globalization;
using Halvo.Services.Rooms;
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
            // Halving the counter makes each member write each value twice running (shot=0,
            // shot=0, shot=1), so a write that changes nothing must still be passed on.
            foreach (Member member in room)
                member.Client.SetRoomData(RoomKeys.Record(member.Client.PlayerId), $"shot={write / 2}");
        }
        room[3].Client.SetPlayerData("UserIcon", "owl");
        await Settle();

        // Four members with 50 writes each, and the one icon, make 201 lines. The writers are
        // counted among the hearers.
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
        // Player 2 sends these, so each is a slip away from its own record's key. A check by
        // prefix, suffix or parsed number alone would let some of them through.
        string[] nearMisses =
        [
            "xPXMultiHolePos",
            "PXMultiPlayerInfo;02",
            "PXMultiPlayerInfo;2;1",
            "PXMultiPlayerInfo;21",
            "PXMultiPlayerInfo",
        ];

        // The last key is the host's own record, well formed but belonging to another player.
        foreach (string key in hostsKeys.Concat(nearMisses).Append(RoomKeys.Record(1)))
            room[1].Client.SetRoomData(key, "forged");
        room[1].Client.SetVisible(false);
        // Hosting gives no right to another's record either: here player 1 writes that of player
        // 2.
        room[0].Client.SetRoomData(RoomKeys.Record(2), "forged");
        await Settle();

        Assert.All(room, member => Assert.Empty(member.Heard));
        Assert.True((await room[0].ListRooms())[0].IsVisible);

        // The same request from the host does work, which shows that the earlier one failed
        // because of who sent it. A hidden room is still in the list, only marked as not visible.
        room[0].Client.SetVisible(false);
        Assert.False((await room[0].ListRooms())[0].IsVisible);
    }

    /// <summary>
    /// The id is looked at only if the key was accepted, so a true row needs both the right form
    /// and the number 12. Leading zeros and signs are refused, or one player could have several
    /// keys.
    /// </summary>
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
        // Kept now because Ball looks up the current one, which the second spawn will replace.
        var first = room[1].Ball;

        // The NaN state must vanish without stopping the next: the host hears only the move to 1,
        // and the sender hears neither.
        first.Send(StateAt(float.NaN));
        first.Send(StateAt(1));
        room[1].SpawnBall();
        await Settle();
        room[1].Ball.Destroy();
        await Settle();

        // Spawning again destroys the old ball before the new one is told of; the last line comes
        // from the explicit Destroy.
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
        // With the x before it this makes the 14 numbers of a state: position 3, rotation 4, two
        // velocities of 3 each, and the send time.
        const string Rest = "0,0,0,0,0,1,0,0,0,0,0,0,0";
        // Only the first two and the last are to have any effect. The host's ball is object 1 and
        // the stranger's is 2, so the third and fourth reach for the host's. The rest are out of
        // range, too short, lacking a value, or not requests at all.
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

        var stranger = await Stranger();
        foreach (string request in requests)
            await stranger.Send(request);
        // The last request doubles as the end mark: once it is heard, those before it have been
        // dealt with, and the stranger is still connected in spite of them.
        await host.Hears("ball of 2 at 7");

        Assert.Equal(["player 2 joined", "ball of 2 spawned", "ball of 2 at 7"], host.Heard);
        Assert.Null(host.Ball.State);
    }

    // Keys of 8 and values of 56 fill a player's share with its keys; values of 992 under keys of 32, a room's with four.
    [Theory]
    [InlineData("SetPlayerData", 20_000, 8, 8, 0, RoomLimits.KeysPerPlayer, true)]
    [InlineData("SetPlayerData", RoomLimits.KeysPerPlayer, 8, 56, 0, RoomLimits.KeysPerPlayer, false)]
    [InlineData("SetPlayerData", RoomLimits.KeysPerPlayer, 8, 56, 1, RoomLimits.KeysPerPlayer - 1, true)]
    [InlineData("SetPlayerData", 1, RoomLimits.LongestKey + 1, 8, 0, 0, true)]
    [InlineData("SetRoomData", 20_000, 8, 8, 0, RoomLimits.KeysPerPlayer, true)]
    [InlineData("SetRoomData", 4, RoomLimits.LongestKey, 992, 0, 4, false)]
    [InlineData("SetRoomData", 4, RoomLimits.LongestKey, 992, 1, 3, true)]
    [InlineData("SetRoomData", 1, 8, RoomLimits.LongestValue, 0, 1, false)]
    [InlineData("SetRoomData", 1, 8, RoomLimits.LongestValue + 1, 0, 0, true)]
    [InlineData("Spawn", RoomLimits.KeysPerPlayer + 1, 8, 8, 0, 0, true)]
    [InlineData("Spawn", RoomLimits.KeysPerPlayer, 8, 56, 0, 1, false)]
    [InlineData("Spawn", RoomLimits.KeysPerPlayer, 8, 56, 1, 0, true)]
    [InlineData("Create", 1, 0, RoomLimits.LongestDescriptor, 0, 0, false)]
    [InlineData("Create", 1, 0, RoomLimits.LongestDescriptor + 1, 0, 0, true)]
    public async Task AStrangerWhoStoresTooMuchIsCutOffWithTheExcessUnheard(
        string request,
        int keys,
        int keyLength,
        int valueLength,
        int lastLonger,
        int heard,
        bool isCutOff
    )
    {
        // The stranger created the room and so hosts it, which is why its room writes may use
        // made-up keys.
        var (stranger, guest) = await StrangersRoom();
        // Written as the game's serialiser writes what is not plain ASCII, which takes the most bytes.
        string value = new('é', valueLength);
        // Only the last value gets the extra length. With 56 and 1, every value has 56 characters
        // but the last has 57, so the limit is passed by exactly one.
        string Written(int key) =>
            string.Concat(Enumerable.Repeat(@"\u00e9", valueLength + (key == keys - 1 ? lastLonger : 0)));
        string written = Written(0);
        // Padding gives distinct keys of one exact length: key 7 at length 8 is kkkkkkk7.
        string Key(int key) => key.ToString(CultureInfo.InvariantCulture).PadLeft(keyLength, 'k');
        string Entries(int count) =>
            string.Join(',', Enumerable.Range(0, count).Select(key => $"\"{Key(key)}\":\"{Written(key)}\""));

        IEnumerable<string> flood = request switch
        {
            "Spawn" => ["""{"$type":"Spawn","data":{""" + Entries(keys) + "}}"],
            "Create" => [$$"""{"$type":"Create","descriptor":"{{written}}","playerLimit":4}"""],
            _ => Enumerable
                .Range(0, keys)
                .Select(key => $$"""{"$type":"{{request}}","key":"{{Key(key)}}","value":"{{Written(key)}}"}"""),
        };
        // A flood ends at the first write that can no longer be sent, since the server may hang up
        // long before the 20,000th.
        foreach (string write in flood)
        {
            if (!await stranger.TrySend(write))
                break;
        }

        if (isCutOff)
        {
            await stranger.HungUp.WaitAsync(TimeSpan.FromSeconds(30));
            await guest.Hears("player 2 left");
        }
        else
        {
            // Waits for the last thing sent to take effect. Creating a second room takes the
            // stranger out of this one, so for Create the guest hears it leave.
            await guest.Hears(
                request switch
                {
                    "Spawn" => "ball of 2 spawned",
                    "Create" => "player 2 left",
                    _ => $"{Key(keys - 1)}{(request == "SetRoomData" ? "" : " of 2")}: {value}",
                }
            );
        }
        await Settle();

        // A value that is one too long also ends with the permitted value, so an excess write that
        // slipped through would be counted here and fail the test.
        Assert.Equal(
            heard,
            guest.Heard.Count(line => line.EndsWith(value, StringComparison.Ordinal) || line.Contains("spawned"))
        );
        Assert.Equal(isCutOff, stranger.HungUp.IsCompleted);
        Assert.All(
            await guest.ListRooms(),
            room => Assert.True(room.Descriptor.Length <= RoomLimits.LongestDescriptor)
        );
    }

    [Fact]
    public async Task TheRecordsOfPlayersWhoLeftMakeRoomForThoseOfNewcomers()
    {
        var (_, guest) = await StrangersRoom();

        // Newcomers count from 3, after the guest and the stranger. Twice the room's number of
        // keys pass by, so if records outlived their players the room would fill up halfway.
        for (int id = 3; id < 3 + 2 * RoomLimits.KeysPerRoom; id++)
        {
            // Disposed at the end of each turn, which makes the player leave, and again by the
            // base class after the test.
            await using var passerBy = await Stranger();
            await passerBy.Send("""{"$type":"Join","roomId":1}""");
            await guest.Hears($"player {id} joined");
            await passerBy.Send($$"""{"$type":"SetRoomData","key":"{{RoomKeys.Record(id)}}","value":"shot=1"}""");
            await guest.Hears($"{RoomKeys.Record(id)}: shot=1");
        }
        guest.Client.SetRoomData(RoomKeys.Record(1), "shot=2");
        await guest.Hears($"{RoomKeys.Record(1)}: shot=2");

        Assert.True(guest.Client.IsInRoom);
    }

    [Fact]
    public async Task AStrangersBallReachesTheOthersOnlyWhereABallCanBe()
    {
        var (stranger, guest) = await StrangersRoom();
        await stranger.Send("""{"$type":"Spawn","data":{}}""");
        await guest.Hears("ball of 2 spawned");
        // Near the limits of float, so that arithmetic on them could overflow. Only the send time,
        // 5, is an ordinary number.
        const string Extremes = "3e38,-3e38,3.4028235e38, 3e38,-3e38,0,1, -3e38,3e38,1e30, 3e38,-1e20,-3e38, 5";
        const string Plausible = "1.5,-0.25,20, 0.5,-0.5,0.5,0.5, 4,0,-3, 100,0,-200, 6";

        await stranger.Send($$"""{"$type":"SetRB","objectId":1,"state":[{{Extremes}}]}""");
        await guest.Hears("ball of 2 at 50");
        // Taken before the next state is sent, because State holds only the latest.
        BodyState clamped = guest.Room.Objects[0].State!.Value;
        await stranger.Send($$"""{"$type":"SetRB","objectId":1,"state":[{{Plausible}}]}""");
        await guest.Hears("ball of 2 at 1.5");

        // Each component is clamped by itself: positions to 50 either way, rotations to 1, the
        // velocities to 30 and 3000. The rotation is not normalised, and the send time passes
        // unchanged.
        Assert.Equal(
            new BodyState(new(50, -50, 50), new(1, -1, 0, 1), new(-30, 30, 30), new(3000, -3000, -3000), 5),
            clamped
        );
        Assert.Equal(
            new BodyState(new(1.5f, -0.25f, 20), new(0.5f, -0.5f, 0.5f, 0.5f), new(4, 0, -3), new(100, 0, -200), 6),
            guest.Room.Objects[0].State
        );
    }
}
