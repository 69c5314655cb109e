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

    /// <summary>Players of a room. The game plays rooms of four, and creates every room with that limit.</summary>
    public const int PlayersPerRoom = 4;

    /// <summary>
    /// Bytes of the longest message that the hub reads. The longest request within the limits is a ball with every
    /// key, each key and value as long as it may be and each character written as \uXXXX, as the game's serialiser
    /// writes any that is not plain ASCII. The rest of the message takes far less than the room left for it.
    /// </summary>
    public const int LongestMessage =
        MessageFrame + KeysPerPlayer * (EscapedCharacter * (LongestKey + LongestValue) + EntryMarks);

    // Quotes round key and value, the colon and the comma.
    private const int EntryMarks = 6;
    private const int EscapedCharacter = 6;

    // The invocation round the request, with its type, target, id and the record's end.
    private const int MessageFrame = 256;

    /// <summary>Whether each text of a request is short enough, a ball has few enough keys and a room few enough seats.</summary>
    public static bool Allow(RoomRequest request) =>
        request switch
        {
            RoomRequest.Create create => create.Descriptor.Length <= LongestValue
                && create.PlayerLimit <= PlayersPerRoom,
            RoomRequest.SetRoomData write => Fits(write.Key, write.Value),
            RoomRequest.SetPlayerData write => Fits(write.Key, write.Value),
            RoomRequest.Spawn spawn => spawn.Data.Count <= KeysPerPlayer
                && spawn.Data.All(entry => Fits(entry.Key, entry.Value)),
            _ => true,
        };

    private static bool Fits(string key, string value) => key.Length <= LongestKey && value.Length <= LongestValue;
}
