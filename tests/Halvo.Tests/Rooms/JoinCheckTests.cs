/*
 * Checks JoinCheck.Of, which turns a room id, a list of rooms and a client into a yes or no with a
 * code. The table test feeds it hand-built lists and a client brought into the wanted state by
 * ClientThat, so each rule is met alone or against a competing one. The other two tests feed it
 * lists from the running server, to show that what the server leaves out still leads to the right
 * code.
 */
using Halvo.Game.Multi;
using Halvo.Game.Multi.Rooms;
using Halvo.Game.Multi.Session;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

/// <summary>The lobby's check before a join, against clients in each state that a real server puts them in.</summary>
public sealed class JoinCheckTests : RoomServerTest
{
    /// <summary>
    /// The server numbers its rooms from 1, so the first room that a test makes has this id.
    /// </summary>
    private const int Cid = 1;

    public enum Client
    {
        InCid,
        InOther,
        Joining,
        Connecting,
        Unconnected,
        Free,
    }

    /// <summary>
    /// A list without an open room of the id gives OK_NO_SAME_CHANNEL, but an empty list gives
    /// FAIL_NO_CHANNELS. The full room is paired with a client already inside it, which shows that
    /// fullness is judged before membership.
    /// </summary>
    public static TheoryData<string, Client, string> Table =>
        new()
        {
            { "none", Client.Free, "False FAIL_NO_CHANNELS" },
            { "hidden", Client.Free, "True OK_NO_SAME_CHANNEL" },
            { "empty", Client.Free, "True OK_NO_SAME_CHANNEL" },
            { "for two", Client.Free, "True OK_NO_SAME_CHANNEL" },
            { "another", Client.Free, "True OK_NO_SAME_CHANNEL" },
            { "full", Client.InCid, "False FAIL_ROOM_FULL" },
            { "open", Client.InCid, $"False FAIL_ALREADY_JOINED:{Cid}" },
            { "open", Client.InOther, "False FAIL_ALREADY_JOINED_OTHER" },
            { "open", Client.Joining, $"False FAIL_TRY_JOINING:{Cid}" },
            { "open", Client.Connecting, $"False FAIL_TRY_CONNECTING:{Cid}" },
            { "open", Client.Unconnected, $"False FAIL_NOT_CONNECTED2:{Cid}" },
            { "open", Client.Free, "True OK" },
        };

    [Theory]
    [MemberData(nameof(Table))]
    public async Task TheFirstListedRoomOfTheIdDecidesByTheFirstRuleThatHolds(string room, Client state, string answer)
    {
        // The open case lists the id twice, hidden first and then visible. Since a hidden listing
        // alone answers OK_NO_SAME_CHANNEL, an answer of OK shows that the check passes over the
        // first and decides by the second.
        RoomListing[] rooms = room switch
        {
            "none" => [],
            "hidden" => [Listing(players: 1, visible: false)],
            "empty" => [Listing(players: 0)],
            "for two" => [Listing(players: 1, limit: PXClient.SINGLE_CHANNEL_LIMIT)],
            "another" => [Listing(players: 1) with { Id = Cid + 1 }],
            "full" => [Listing(players: PXClient.REGULAR_CHANNEL_LIMIT)],
            _ => [Listing(players: 1, visible: false), Listing(players: 2)],
        };
        RoomClient client = await ClientThat(state);

        (bool ok, string code) = JoinCheck.Of(Cid, rooms, client);
        // These two clients are made with new in ClientThat and not through Connect, so the test
        // disposes of them itself.
        if (state is Client.Connecting or Client.Unconnected)
            client.Dispose();

        Assert.Equal(answer, $"{ok} {code}");
    }

    [Fact]
    public async Task TheServerListsTheRoomsThatTheLobbyAndTheCheckTellApartAndNoOthers()
    {
        // Rooms are made one after another, so their ids rise in this order, and the list is
        // expected in the same order.
        Member[] hidden = await RoomOf(1),
            playing = await RoomOf(2),
            full = await RoomOf(PXClient.REGULAR_CHANNEL_LIMIT),
            open = await RoomOf(2);
        Member forTwo = await Connect();
        forTwo.Client.CreateRoom("nickname=Bo", PXClient.SINGLE_CHANNEL_LIMIT);
        hidden[0].Client.SetVisible(false);
        playing[0].Client.SetRoomData(RoomKeys.Start, "arg=true");
        RoomClient free = (await Connect()).Client;
        await Settle();

        // The hidden room, the one whose round has started and the one for two are left out; the
        // full one stays, because the check has its own answer for it.
        IReadOnlyList<RoomListing> listed = await open[0].ListRooms();

        Assert.Equal([full[0].Client.RoomId, open[0].Client.RoomId], listed.Select(room => room.Id));
        Assert.Equal("False FAIL_ROOM_FULL", Answer(full[0].Client.RoomId));
        Assert.Equal("True OK", Answer(open[0].Client.RoomId));
        Assert.Equal("True OK_NO_SAME_CHANNEL", Answer(hidden[0].Client.RoomId));

        string Answer(int cid) => Text(JoinCheck.Of(cid, listed, free));
    }

    [Fact]
    public async Task ARoomThatTheLobbyWouldNotShowStillTellsTheCheckThatTheServerHasRooms()
    {
        Member guest = await Connect();
        // With no room on the server the list is empty, which is the one case that may answer
        // FAIL_NO_CHANNELS.
        Assert.Equal("False FAIL_NO_CHANNELS", Text(JoinCheck.Of(Cid, await guest.ListRooms(), guest.Client)));

        Member[] hidden = await RoomOf(1);
        hidden[0].Client.SetVisible(false);
        await Settle();

        IReadOnlyList<RoomListing> listed = await guest.ListRooms();
        Assert.Equal("True OK_NO_SAME_CHANNEL", Text(JoinCheck.Of(hidden[0].Client.RoomId, listed, guest.Client)));
        // The list is not empty, or the code above would be FAIL_NO_CHANNELS, yet nothing in it
        // counts as open.
        Assert.DoesNotContain(listed, JoinCheck.IsOpen);
    }

    private static string Text((bool Ok, string Code) answer) => $"{answer.Ok} {answer.Code}";

    private static RoomListing Listing(int players, bool visible = true, int? limit = null) =>
        new(Cid, "nickname=Ann", players, limit ?? PXClient.REGULAR_CHANNEL_LIMIT, visible);

    private async Task<RoomClient> ClientThat(Client state)
    {
        switch (state)
        {
            case Client.InCid:
                return (await RoomOf(1))[0].Client;
            case Client.InOther:
                // This room takes the id Cid, so the client returned from the next one is in room
                // 2.
                await RoomOf(1);
                return (await RoomOf(1))[0].Client;
            case Client.Joining:
                await RoomOf(1);
                RoomClient joiner = (await Connect()).Client;
                // Returned without settling, so the client is still waiting for its answer when
                // the check looks at it.
                joiner.JoinRoom(Cid);
                return joiner;
            case Client.Connecting:
                var member = new RoomClient();
                // Connect only starts the attempt; nothing polls the client afterwards, so it is
                // still connecting when checked.
                member.Connect("127.0.0.1", Server.Port);
                return member;
            case Client.Unconnected:
                return new RoomClient();
            default:
                return (await Connect()).Client;
        }
    }
}
