using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Rooms;

/// <summary>A networked object: a player's ball, which only its owner moves or destroys.</summary>
public sealed class RoomObject
{
    private readonly ObjectSnapshot snapshot;
    private readonly RoomConnection connection;

    internal RoomObject(ObjectSnapshot snapshot, bool isMine, RoomConnection connection)
    {
        this.snapshot = snapshot;
        this.connection = connection;
        IsMine = isMine;
        State = snapshot.State;
    }

    /// <summary>A state has arrived from the owner. The owner's own device does not hear its states.</summary>
    public event Action<BodyState>? Moved;

    public int Id => snapshot.Id;
    public int OwnerId => snapshot.OwnerId;
    public bool IsMine { get; }

    /// <summary>It has left the room, or this device has.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The latest state, also one that was sent before this device joined.</summary>
    public BodyState? State { get; private set; }

    /// <summary>What the owner gave it under a key when spawning it, if anything.</summary>
    public string? Get(string key) => snapshot.Data.GetValueOrDefault(key);

    /// <summary>Sends the state of one's own object to the other players. One that is not finite is dropped.</summary>
    public void Send(BodyState state)
    {
        if (!IsMine || IsDestroyed || !state.IsFinite)
            return;
        State = state;
        connection.Send(new RoomRequest.Move(Id, state));
    }

    /// <summary>Takes one's own object out of the room for everyone. Another player's stays.</summary>
    public void Destroy()
    {
        if (IsMine && !IsDestroyed)
            connection.Ask(new RoomRequest.Destroy(Id));
    }

    internal void Receive(BodyState state)
    {
        State = state;
        Moved?.Invoke(state);
    }
}
