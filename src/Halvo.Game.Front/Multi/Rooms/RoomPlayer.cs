using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Rooms;

/// <summary>A player on the room server. The id is the server's, and is never given out twice.</summary>
public sealed class RoomPlayer(PlayerSnapshot snapshot)
{
    public int Id => snapshot.Id;

    /// <summary>The server's name for the player, not a nickname.</summary>
    public string Name => snapshot.Name;

    /// <summary>What the player has published under a key, if anything.</summary>
    public string? Get(string key) => snapshot.Data.GetValueOrDefault(key);

    internal void Set(string key, string value) => snapshot.Data[key] = value;
}
