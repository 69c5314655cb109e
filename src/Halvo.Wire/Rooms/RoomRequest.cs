/*
 * Models a player's requests as JSON objects told apart by a type discriminator, which is the
 * record's own name except for Move, sent as "SetRB". A new record needs its own JsonDerivedType
 * line, or serializing it as a RoomRequest throws.
 */
using System.Text.Json.Serialization;

namespace Halvo.Wire.Rooms;

/// <summary>What a player asks of the room server. A request that is not the sender's to make is dropped in silence.</summary>
[JsonDerivedType(typeof(Sync), nameof(Sync))]
[JsonDerivedType(typeof(ListRooms), nameof(ListRooms))]
[JsonDerivedType(typeof(Create), nameof(Create))]
[JsonDerivedType(typeof(Join), nameof(Join))]
[JsonDerivedType(typeof(Leave), nameof(Leave))]
[JsonDerivedType(typeof(SetVisible), nameof(SetVisible))]
[JsonDerivedType(typeof(EndRound), nameof(EndRound))]
[JsonDerivedType(typeof(SetRoomData), nameof(SetRoomData))]
[JsonDerivedType(typeof(SetPlayerData), nameof(SetPlayerData))]
[JsonDerivedType(typeof(Spawn), nameof(Spawn))]
[JsonDerivedType(typeof(Move), "SetRB")]
[JsonDerivedType(typeof(Destroy), nameof(Destroy))]
public abstract record RoomRequest
{
    /// <summary>Answered after everything that the sender's earlier requests brought about.</summary>
    public sealed record Sync : RoomRequest;

    public sealed record ListRooms : RoomRequest;

    public sealed record Create(string Descriptor, int PlayerLimit) : RoomRequest;

    public sealed record Join(int RoomId) : RoomRequest;

    public sealed record Leave : RoomRequest;

    public sealed record SetVisible(bool Visible) : RoomRequest;

    public sealed record EndRound : RoomRequest;

    /// <summary>
    /// By RoomKeys.MayWrite, player 7 may write "PXMultiPlayerInfo;7" but no other player's record,
    /// and other keys only as host.
    /// </summary>
    public sealed record SetRoomData(string Key, string Value) : RoomRequest;

    /// <summary>
    /// Carries no player id, unlike the PlayerDataSet event.
    /// </summary>
    public sealed record SetPlayerData(string Key, string Value) : RoomRequest;

    public sealed record Spawn(Dictionary<string, string> Data) : RoomRequest;

    /// <summary>
    /// The state is a row of 14 numbers; any other count throws a JsonException.
    /// </summary>
    public sealed record Move(int ObjectId, BodyState State) : RoomRequest;

    public sealed record Destroy(int ObjectId) : RoomRequest;
}
