using Halvo.Game.Multi.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Session;

/// <summary>Which rooms the lobby offers, and whether it is worth asking the server for one of them.</summary>
public static class JoinCheck
{
    public static bool IsOpen(RoomListing room) => IsListed(room) && room.Players < room.PlayerLimit;

    /// <summary>A room that is no longer listed passes: the server knows best why, and has the last word.</summary>
    public static (bool Ok, string Code) Of(int cid, IReadOnlyList<RoomListing> rooms, RoomClient client) =>
        rooms.FirstOrDefault(room => room.Id == cid && IsListed(room)) switch
        {
            null when rooms.Count == 0 => (false, "FAIL_NO_CHANNELS"),
            null => (true, "OK_NO_SAME_CHANNEL"),
            var room when !IsOpen(room) => (false, "FAIL_ROOM_FULL"),
            _ when client.RoomId == cid => (false, $"FAIL_ALREADY_JOINED:{cid}"),
            _ when client.IsInRoom => (false, "FAIL_ALREADY_JOINED_OTHER"),
            _ when client.IsJoining => (false, $"FAIL_TRY_JOINING:{cid}"),
            _ when client.IsConnecting => (false, $"FAIL_TRY_CONNECTING:{cid}"),
            _ when !client.IsConnected => (false, $"FAIL_NOT_CONNECTED2:{cid}"),
            _ => (true, "OK"),
        };

    private static bool IsListed(RoomListing room) =>
        room is { IsVisible: true, Players: > 0 } && room.PlayerLimit == PXClient.REGULAR_CHANNEL_LIMIT;
}
