using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Rooms;

/// <summary>This device's view of the room that it is in. It changes only in step with the events of <see cref="RoomClient"/>.</summary>
public sealed class Room
{
    private readonly RoomSnapshot snapshot;
    private readonly RoomPlayer me;
    private readonly RoomConnection connection;
    private readonly List<RoomPlayer> others;
    private readonly List<RoomObject> objects = [];

    internal Room(RoomSnapshot snapshot, RoomPlayer me, RoomConnection connection)
    {
        this.snapshot = snapshot;
        this.me = me;
        this.connection = connection;
        HostId = snapshot.HostId;
        others = [.. snapshot.Others.Select(player => new RoomPlayer(player))];
        foreach (ObjectSnapshot found in snapshot.Objects)
            AddObject(found);
    }

    public int Id => snapshot.Id;

    /// <summary>The text with which its creator described it to the lobby.</summary>
    public string Descriptor => snapshot.Descriptor;

    public int PlayerLimit => snapshot.PlayerLimit;
    public int HostId { get; internal set; }

    /// <summary>Everyone but oneself, longest-present first.</summary>
    public IReadOnlyList<RoomPlayer> Others => others;

    /// <summary>The networked objects, also those that were spawned while this device was busy loading.</summary>
    public IReadOnlyList<RoomObject> Objects => objects;

    /// <summary>The latest value of a key of the room's data, if it was ever written.</summary>
    public string? Get(string key) => snapshot.Data.GetValueOrDefault(key);

    /// <summary>A member, oneself included.</summary>
    public RoomPlayer? FindPlayer(int id) => id == me.Id ? me : others.Find(player => player.Id == id);

    public RoomObject? FindObject(int id) => objects.Find(found => found.Id == id);

    internal void Set(string key, string value) => snapshot.Data[key] = value;

    internal RoomPlayer AddPlayer(PlayerSnapshot player)
    {
        others.Add(new RoomPlayer(player));
        return others[^1];
    }

    internal void RemovePlayer(RoomPlayer player) => others.Remove(player);

    internal RoomObject AddObject(ObjectSnapshot spawned)
    {
        objects.Add(new RoomObject(spawned, spawned.OwnerId == me.Id, connection));
        return objects[^1];
    }

    internal void RemoveObject(RoomObject destroyed)
    {
        destroyed.IsDestroyed = true;
        objects.Remove(destroyed);
    }

    internal void Close() => objects.ForEach(left => left.IsDestroyed = true);
}
