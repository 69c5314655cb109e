using System.Text.Json.Serialization;

namespace Halvo.Wire.Rooms;

/// <summary>What the room server tells a player. All members of a room hear its events in the same order.</summary>
[JsonDerivedType(typeof(Welcome), nameof(Welcome))]
[JsonDerivedType(typeof(Synced), nameof(Synced))]
[JsonDerivedType(typeof(RoomList), nameof(RoomList))]
[JsonDerivedType(typeof(Joined), nameof(Joined))]
[JsonDerivedType(typeof(JoinRefused), nameof(JoinRefused))]
[JsonDerivedType(typeof(Left), nameof(Left))]
[JsonDerivedType(typeof(PlayerJoined), nameof(PlayerJoined))]
[JsonDerivedType(typeof(PlayerLeft), nameof(PlayerLeft))]
[JsonDerivedType(typeof(HostChanged), nameof(HostChanged))]
[JsonDerivedType(typeof(RoomDataSet), nameof(RoomDataSet))]
[JsonDerivedType(typeof(PlayerDataSet), nameof(PlayerDataSet))]
[JsonDerivedType(typeof(Spawned), nameof(Spawned))]
[JsonDerivedType(typeof(Moved), "SetRB")]
[JsonDerivedType(typeof(Destroyed), nameof(Destroyed))]
public abstract record RoomEvent
{
    /// <summary>The first event of every connection. The server's time is in seconds since 1970.</summary>
    public sealed record Welcome(PlayerSnapshot Player, double ServerTime) : RoomEvent;

    public sealed record Synced : RoomEvent;

    /// <summary>A piece of the list of rooms; more follow, in the order of the rooms' ids, until one says there is no more.</summary>
    public sealed record RoomList(RoomListing[] Rooms, bool More = false) : RoomEvent;

    public sealed record Joined(RoomSnapshot Room) : RoomEvent;

    public sealed record JoinRefused(int RoomId, JoinRefusal Reason) : RoomEvent;

    public sealed record Left : RoomEvent;

    public sealed record PlayerJoined(PlayerSnapshot Player) : RoomEvent;

    public sealed record PlayerLeft(int PlayerId) : RoomEvent;

    public sealed record HostChanged(int HostId) : RoomEvent;

    public sealed record RoomDataSet(string Key, string Value) : RoomEvent;

    public sealed record PlayerDataSet(int PlayerId, string Key, string Value) : RoomEvent;

    public sealed record Spawned(ObjectSnapshot Object) : RoomEvent;

    public sealed record Moved(int ObjectId, BodyState State) : RoomEvent;

    public sealed record Destroyed(int ObjectId) : RoomEvent;
}
