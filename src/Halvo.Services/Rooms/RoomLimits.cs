using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// How much a player may keep on the server, each limit set from the longest that the game writes, and all of them
/// together within the share of one connection in <see cref="Hosting.MemoryBudget"/>. A client that passes one is
/// broken or hostile. It is cut off rather than refused: refused, it would go on costing the server what it sends.
/// </summary>
internal static class RoomLimits
{
    /// <summary>Characters of a player's name: the web service takes no longer ones.</summary>
    public const int LongestName = 254;

    /// <summary>
    /// Characters of a room's descriptor: its creator's name, account id and picture, the course and the keys, some 370
    /// at the longest name. The game's are some 110 characters long.
    /// </summary>
    public const int LongestDescriptor = 512;

    /// <summary>
    /// Characters of a value. The longest that the game writes is the host's pool of the players' names, each followed
    /// by a comma. A record, with its name, takes some 600.
    /// </summary>
    public const int LongestValue = PlayersPerRoom * (LongestName + 1) + 8;

    /// <summary>Characters of a key. The longest that the game writes is that of a record, 28 at most.</summary>
    public const int LongestKey = 32;

    /// <summary>
    /// Keys of a player's own data, of their ball, and that they bring into a room's data: the host's are all those
    /// but the records. The game writes five of its own, spawns with two, and hosts with seven.
    /// </summary>
    public const int KeysPerPlayer = 8;

    /// <summary>Keys of a room's data: the host's and the records of a full room and as many who left.</summary>
    public const int KeysPerRoom = KeysPerPlayer + 2 * PlayersPerRoom;

    /// <summary>
    /// Characters of the keys and values of a player's own data, and again of their ball. The game keeps their name,
    /// account id, picture and level there, some 360 characters at the longest name; on a ball, name and picture.
    /// </summary>
    public const int PlayerKeeps = 512;

    /// <summary>
    /// Characters of the keys and values of a room's data: the pool, the records of a full room, the course and the
    /// positions take some 3,900 at the longest names; the records of those who left make room for newcomers.
    /// </summary>
    public const int RoomKeeps = 4096;

    /// <summary>Players of a room. The game plays rooms of four, and creates every room with that limit.</summary>
    public const int PlayersPerRoom = 4;

    /// <summary>
    /// Bytes of the longest message that the hub reads: a value as long as it may be under a key as long as it may be,
    /// each character written as \uXXXX, as the game's serialiser writes any that is not plain ASCII. A ball's data
    /// and a descriptor are shorter still.
    /// </summary>
    public const int LongestMessage = MessageFrame + EscapedCharacter * (LongestKey + LongestValue) + EntryMarks;

    /// <summary>
    /// Bytes of the largest event within the limits: the room as a joiner finds it, with its descriptor, its data and
    /// the data and ball of each other player, each character written as \uXXXX.
    /// </summary>
    public const int LargestEvent =
        MessageFrame
        + EscapedCharacter * (LongestDescriptor + RoomKeeps + (PlayersPerRoom - 1) * 2 * PlayerKeeps)
        + EntryMarks * (KeysPerRoom + (PlayersPerRoom - 1) * 2 * KeysPerPlayer)
        + (PlayersPerRoom - 1) * SnapshotMarks;

    /// <summary>
    /// Bytes that one connection keeps in the server's memory at most: a room of its own, its data and its ball, each
    /// character in two bytes, with what the server's tables take for each entry.
    /// </summary>
    public const int KeptBytes =
        2 * (LongestDescriptor + 2 * PlayerKeeps + RoomKeeps) + EntryCost * (KeysPerRoom + 2 * KeysPerPlayer);

    // The dictionary's entry and the headers of its two strings.
    private const int EntryCost = 72;

    // Quotes round key and value, the colon and the comma.
    private const int EntryMarks = 6;
    private const int EscapedCharacter = 6;

    // A player's or a ball's names, ids and numbers in a room's snapshot.
    private const int SnapshotMarks = 128;

    // The invocation round the request, with its type, target, id and the record's end.
    private const int MessageFrame = 256;

    /// <summary>Whether each text of a request is short enough, a ball has few enough keys and a room few enough seats.</summary>
    public static bool Allow(RoomRequest request) =>
        request switch
        {
            RoomRequest.Create create => create.Descriptor.Length <= LongestDescriptor
                && create.PlayerLimit <= PlayersPerRoom,
            RoomRequest.SetRoomData write => Fits(write.Key, write.Value),
            RoomRequest.SetPlayerData write => Fits(write.Key, write.Value),
            RoomRequest.Spawn spawn => spawn.Data.Count <= KeysPerPlayer
                && spawn.Data.All(entry => Fits(entry.Key, entry.Value))
                && Characters(spawn.Data) <= PlayerKeeps,
            _ => true,
        };

    /// <summary>Characters of the keys and values of some data.</summary>
    public static int Characters(IEnumerable<KeyValuePair<string, string>> data) =>
        data.Sum(entry => entry.Key.Length + entry.Value.Length);

    private static bool Fits(string key, string value) => key.Length <= LongestKey && value.Length <= LongestValue;
}
