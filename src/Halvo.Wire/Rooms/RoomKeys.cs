namespace Halvo.Wire.Rooms;

/// <summary>The keys of a room's data. Each player writes their own record; every other key is the host's.</summary>
public static class RoomKeys
{
    public const string Map = "PXMultiMap";
    public const string Start = "PXMultiStart";
    public const string Next = "PXMultiNext";
    public const string Finish = "PXMultiFinish";
    public const string PlayerPool = "PXMultiPlayerPool";
    public const string HolePos = "PXMultiHolePos";
    public const string BallPos = "PXMultiBallPos";

    private const string RecordPrefix = "PXMultiPlayerInfo;";
    private const string AfterLastHole = "hole=9";

    /// <summary>The key of a player's record.</summary>
    public static string Record(int playerId) => RecordPrefix + playerId;

    /// <summary>Whose record a key names. Only the exact form counts: no sign, blank or leading zero.</summary>
    public static bool IsRecord(string key, out int playerId)
    {
        playerId = 0;
        return key.StartsWith(RecordPrefix, StringComparison.Ordinal)
            && int.TryParse(key.AsSpan(RecordPrefix.Length), out playerId)
            && playerId > 0
            && key == Record(playerId);
    }

    public static bool MayWrite(string key, int writerId, int hostId) =>
        key.StartsWith(RecordPrefix, StringComparison.Ordinal) ? key == Record(writerId) : writerId == hostId;

    /// <summary>Whether this write tells the room that its round is over.</summary>
    public static bool EndsRound(string key, string value) => key == Finish || (key == Next && value == AfterLastHole);
}
