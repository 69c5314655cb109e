/*
 * Follows players into, between and out of rooms on a running server, by what each member's client
 * hears and holds. Requests go out through the clients, Settle or Hears lets the answers arrive,
 * and the Heard lists are then compared line by line, so the order of events is tested as well as
 * their content. The cases cover joining, refusals, closing a room for its round, handing over the
 * host, and losing the server.
 */
using System.Net;
using System.Net.Sockets;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

public sealed class MembershipTests : RoomServerTest
{
    [Fact]
    public async Task AJoinerFindsEverythingInPlaceAndHearsOnlyThatItJoined()
    {
        var room = await RoomOf(2);
        var host = room[0];
        host.Client.SetRoomData(RoomKeys.Map, "AreaNum=142");
        host.Client.SetPlayerData("UserName", "안나");
        host.SpawnBall();
        await Settle();
        host.Ball.Send(StateAt(1));
        await Settle();

        var joiner = await Connect();
        object? found = null;
        // The values are copied inside the handler, so they show what the room held at the moment
        // of joining and not what later events added.
        joiner.Client.Joined += joined =>
            found = (
                joined.Descriptor,
                joined.HostId,
                string.Join(',', joined.Others.Select(player => player.Id)),
                joined.Others[0].Get("UserName"),
                joined.Get(RoomKeys.Map),
                joined.Objects[0].Get("name"),
                joined.Objects[0].State!.Value
            );
        joiner.Client.JoinRoom(1);
        Assert.True(joiner.Client.IsJoining);
        await Settle();

        Assert.Equal(("nickname=Ann", 1, "1,2", "안나", "AreaNum=142", "Ann", StateAt(1)), found);
        // The data, the ball and its state came with the join itself; had they been sent as
        // separate events, they would be heard here too.
        Assert.Equal(["connected", "joined 1"], joiner.Heard);
        Assert.Equal((false, false, true), (joiner.Client.IsJoining, joiner.Client.IsHost, host.Client.IsHost));
        Assert.Equal([2, 3], host.Room.Others.Select(player => player.Id));
    }

    [Fact]
    public async Task OfTwoWhoRushForTheLastPlaceOneGetsIt()
    {
        // Rooms made by RoomOf seat four, so three members leave one place for the two rivals.
        await RoomOf(3);
        Member[] rivals = [await Connect(), await Connect()];

        Array.ForEach(rivals, rival => rival.Client.JoinRoom(1));
        await Settle();

        // Either rival may win, so the last lines are sorted before they are compared.
        Assert.Equal(["joined 1", "refused RoomFull"], rivals.Select(rival => rival.Heard[^1]).Order());
    }

    [Fact]
    public async Task ARefusedPlayerStaysPutAndAnAcceptedOneLeavesNoEmptyRoomBehind()
    {
        await RoomOf(1);
        var mover = (await RoomOf(1))[0];

        // Sent without waiting between them: room 99 does not exist, room 2 is the mover's own,
        // and only room 1 accepts it. The list afterwards holds room 1 alone, so room 2 ended when
        // its last member left.
        mover.Client.JoinRoom(99);
        mover.Client.JoinRoom(2);
        mover.Client.JoinRoom(1);
        await Settle();

        Assert.Equal(["refused UnknownRoom", "refused AlreadyJoined", "left 2", "joined 1"], mover.Heard);
        Assert.Equal([new RoomListing(1, "nickname=Ann", 2, 4, IsVisible: true)], await mover.ListRooms());
    }

    [Theory]
    [InlineData(RoomKeys.Next, "hole=8", false)]
    [InlineData(RoomKeys.Next, "hole=9", true)]
    [InlineData(RoomKeys.Finish, "", true)]
    [InlineData(null, "", true)]
    public async Task ARoomIsClosedFromItsStartUntilItsRoundEnds(string? key, string value, bool reopens)
    {
        var room = await RoomOf(2);
        var latecomer = await Connect();
        room[0].Client.SetRoomData(RoomKeys.Start, "arg=true");
        // Neither the host's wish to be visible nor an EndRound from a member who is not the host
        // may reopen the room, as the listing below confirms.
        room[0].Client.SetVisible(true);
        await Settle();
        room[1].Client.EndRound();
        await Settle();
        Assert.False((await latecomer.ListRooms())[0].IsVisible);

        // A null key stands for the host's own EndRound; the other cases reopen the room, or fail
        // to, by the room data that the host sets.
        if (key is null)
            room[0].Client.EndRound();
        else
            room[0].Client.SetRoomData(key, value);
        await Settle();
        latecomer.Client.JoinRoom(1);
        await Settle();

        Assert.Equal(reopens ? "joined 1" : "refused RoundInProgress", latecomer.Heard[^1]);
    }

    [Fact]
    public async Task TheLongestPresentMemberTakesOverBeforeTheHostIsSaidToHaveLeft()
    {
        var room = await RoomOf(4);
        // By leaving and coming back, the second member becomes the latest arrival, so the third,
        // player 3, is now the longest present.
        room[1].Client.LeaveRoom();
        room[1].Client.JoinRoom(1);
        room[0].SpawnBall();
        await Settle();
        Array.ForEach(room, member => member.Heard.Clear());

        room[0].Client.SetRoomData(RoomKeys.Next, "hole=1");
        room[0].Client.Disconnect();
        // The new host is named before the departure is told, so once this is heard player 3 can
        // set data as host.
        await room[2].Hears("player 1 left");
        room[2].Client.SetRoomData(RoomKeys.Next, "hole=2");
        await Settle();

        string[] expected =
        [
            "PXMultiNext: hole=1",
            "ball of 1 destroyed",
            "host 3",
            "player 1 left",
            "PXMultiNext: hole=2",
        ];
        // The remaining members hear one and the same order, beginning with the data that the host
        // set just before it disconnected.
        Assert.All(room[1..], member => Assert.Equal(expected, member.Heard));
        room[0].Client.Poll();
        Assert.Equal(["left 1", "disconnected"], room[0].Heard);
    }

    [Fact]
    public async Task AStoppedServerIsALostConnectionAndThenAFailedOne()
    {
        var member = (await RoomOf(1))[0];
        // Bound but never listening, this socket keeps its port from being taken by another
        // program while connections to it are refused.
        using var closed = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        closed.Bind(new IPEndPoint(IPAddress.Loopback, 0));

        await Server.DisposeAsync();
        await member.Hears("disconnected");
        member.Client.Connect("127.0.0.1", ((IPEndPoint)closed.LocalEndPoint!).Port);
        Assert.True(member.Client.IsConnecting);
        // Asked while the attempt is still under way, so it is refused as NotConnected before the
        // failure is heard.
        member.Client.JoinRoom(1);
        await member.Hears("failed");

        Assert.Equal(["left 1", "lost", "disconnected", "refused NotConnected", "failed"], member.Heard);
        Assert.False(member.Client.IsConnecting);
    }

    [Fact]
    public async Task APingOrNoiseOnThePortDisturbsNobody()
    {
        var room = await RoomOf(2);

        // In turn: a caller that sends nothing, four bytes that are no request, and a plain HTTP
        // request. Each caller hangs up without reading an answer.
        foreach (
            byte[] bytes in (byte[][])
                [
                    [],
                    [0xFF, 0, 13, 10],
                    [.. "GET /rooms HTTP/1.0\r\n\r\n"u8],
                ]
        )
        {
            using var caller = new TcpClient();
            await caller.ConnectAsync(IPAddress.Loopback, Server.Port);
            await caller.Client.SendAsync(bytes);
        }
        await Settle();

        Assert.All(room, member => Assert.Empty(member.Heard));
    }
}
