using Halvo.Game.Multi;
using Halvo.Game.Multi.Rooms;
using Halvo.Game.Multi.Session;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

/// <summary>The lobby's check before a join, against clients in each state that a real server puts them in.</summary>
public sealed class JoinCheckTests : RoomServerTest
{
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
        if (state is Client.Connecting or Client.Unconnected)
            client.Dispose();

        Assert.Equal(answer, $"{ok} {code}");
    }

    private static RoomListing Listing(int players, bool visible = true, int? limit = null) =>
        new(Cid, "nickname=Ann", players, limit ?? PXClient.REGULAR_CHANNEL_LIMIT, visible);

    private async Task<RoomClient> ClientThat(Client state)
    {
        switch (state)
        {
            case Client.InCid:
                return (await RoomOf(1))[0].Client;
            case Client.InOther:
                await RoomOf(1);
                return (await RoomOf(1))[0].Client;
            case Client.Joining:
                await RoomOf(1);
                RoomClient joiner = (await Connect()).Client;
                joiner.JoinRoom(Cid);
                return joiner;
            case Client.Connecting:
                var member = new RoomClient();
                member.Connect("127.0.0.1", Server.Port);
                return member;
            case Client.Unconnected:
                return new RoomClient();
            default:
                return (await Connect()).Client;
        }
    }
}
