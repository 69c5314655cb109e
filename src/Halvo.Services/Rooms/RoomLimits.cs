using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// How much a player may keep on the server. The game stays far below each limit, so a client that passes one is
/// broken or hostile. It is cut off rather than refused: refused, it would go on costing the server what it sends.
/// </summary>
internal static class RoomLimits
{
    /// <summary>Characters of a value or a room's descriptor. Names may have 254, and a pool lists the players' names.</summary>
    public const int LongestValue = 4096;

    /// <summary>Characters of a key. The longest that the game writes is that of a record, 28 at most.</summary>
    public const int LongestKey = 64;

    /// <summary>
    /// Keys of a player's own data, of their ball, and that they bring into a room's data: the host's are all those
    /// but the records. The game writes five of its own, spawns with two, and hosts with seven.
    /// </summary>
    public const int KeysPerPlayer = 16;

    /// <summary>Keys of a room's data: the host's and a record for each player, those who left making room.</summary>
    public const int KeysPerRoom = 32;

    /// <summary>Whether each text of a request is short enough, and a ball has few enough keys.</summary>
    public static bool Allow(RoomRequest request) =>
        request switch
        {
            RoomRequest.Create create => create.Descriptor.Length <= LongestValue,
            RoomRequest.SetRoomData write => Fits(write.Key, write.Value),
            RoomRequest.SetPlayerData write => Fits(write.Key, write.Value),
            RoomRequest.Spawn spawn => spawn.Data.Count <= KeysPerPlayer
                && spawn.Data.All(entry => Fits(entry.Key, entry.Value)),
            _ => true,
        };

    private static bool Fits(string key, string value) => key.Length <= LongestKey && value.Length <= LongestValue;
}
