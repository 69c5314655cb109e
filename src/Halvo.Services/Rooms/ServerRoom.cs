using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// One room: its members, its data and each member's ball, and who may change which of them. Whoever changes it holds
/// its <see cref="Gate"/>; its listing may be read without.
/// </summary>
internal sealed class ServerRoom(int id, string descriptor, int playerLimit)
{
    // In order of arrival. The longest-present member is the host.
    private readonly List<Peer> members = [];
    private readonly Dictionary<string, string> data = [];
    private readonly Dictionary<Peer, ObjectSnapshot> balls = [];
    private int lastObjectId;
    private volatile bool visible = true;
    private volatile bool playing;

    public Lock Gate { get; } = new();
    public int Id => id;
    public bool IsEmpty => members.Count == 0;
    public RoomListing Listing => new(id, descriptor, members.Count, playerLimit, visible && !playing);

    private Peer Host => members[0];

    public JoinRefusal? RefusalFor(Peer peer) =>
        peer.Room == this ? JoinRefusal.AlreadyJoined
        : playing ? JoinRefusal.RoundInProgress
        : members.Count >= playerLimit ? JoinRefusal.RoomFull
        : null;

    public void Add(Peer peer)
    {
        PlayerSnapshot[] others = [.. members.Select(member => member.Snapshot())];
        TellAll(new RoomEvent.PlayerJoined(peer.Snapshot()));
        members.Add(peer);
        peer.Room = this;
        peer.Tell(
            new RoomEvent.Joined(new(id, descriptor, playerLimit, Host.Id, others, new(data), [.. balls.Values]))
        );
    }

    public void Remove(Peer peer)
    {
        bool wasHost = peer == Host;
        members.Remove(peer);
        peer.Room = null;
        peer.Tell(new RoomEvent.Left());

        RemoveBall(peer);
        // Only a host acts on a departure, so the new one must know of its office by then.
        if (wasHost && !IsEmpty)
            TellAll(new RoomEvent.HostChanged(Host.Id));
        TellAll(new RoomEvent.PlayerLeft(peer.Id));
    }

    /// <summary>Carries a member's request out, if it is theirs to make.</summary>
    public void Handle(Peer peer, RoomRequest request)
    {
        switch (request)
        {
            case RoomRequest.Move move when Owns(peer, move.ObjectId) && move.State.IsFinite:
                BodyState state = move.State.Clamped();
                balls[peer] = balls[peer] with { State = state };
                TellAll(new RoomEvent.Moved(move.ObjectId, state), except: peer);
                break;
            case RoomRequest.Spawn spawn:
                RemoveBall(peer);
                balls[peer] = new ObjectSnapshot(++lastObjectId, peer.Id, spawn.Data, State: null);
                TellAll(new RoomEvent.Spawned(balls[peer]));
                break;
            case RoomRequest.Destroy destroy when Owns(peer, destroy.ObjectId):
                RemoveBall(peer);
                break;
            case RoomRequest.SetRoomData write when RoomKeys.MayWrite(write.Key, peer.Id, Host.Id):
                if (HasRoomFor(write.Key))
                    Write(write.Key, write.Value);
                else
                    peer.CutOff();
                break;
            case RoomRequest.SetVisible change when peer == Host:
                visible = change.Visible;
                break;
            case RoomRequest.EndRound when peer == Host:
                playing = false;
                break;
        }
    }

    public void TellAll(RoomEvent news, Peer? except = null)
    {
        var said = new Said(news);
        foreach (Peer member in members)
        {
            if (member != except)
                member.Tell(said);
        }
    }

    private bool Owns(Peer peer, int objectId) =>
        balls.TryGetValue(peer, out ObjectSnapshot? ball) && ball.Id == objectId;

    private void RemoveBall(Peer peer)
    {
        if (balls.Remove(peer, out ObjectSnapshot? ball))
            TellAll(new RoomEvent.Destroyed(ball.Id));
    }

    /// <summary>
    /// Whether a key can be written. A new one of the host's must be within the host's share, and a new record makes
    /// room, if need be, by dropping that of a player who has left: nobody reads those.
    /// </summary>
    private bool HasRoomFor(string key)
    {
        if (data.ContainsKey(key))
            return true;
        if (!RoomKeys.IsRecord(key, out _))
            return data.Keys.Count(held => !RoomKeys.IsRecord(held, out _)) < RoomLimits.KeysPerPlayer;
        if (data.Count < RoomLimits.KeysPerRoom)
            return true;
        string? departed = data.Keys.FirstOrDefault(held =>
            RoomKeys.IsRecord(held, out int playerId) && !members.Exists(member => member.Id == playerId)
        );
        return departed is not null && data.Remove(departed);
    }

    private void Write(string key, string value)
    {
        data[key] = value;
        if (key == RoomKeys.Start)
            playing = true;
        else if (RoomKeys.EndsRound(key, value))
            playing = false;

        // Also to the writer, and also when nothing changed: a write is a signal as much as a value.
        TellAll(new RoomEvent.RoomDataSet(key, value));
    }
}
