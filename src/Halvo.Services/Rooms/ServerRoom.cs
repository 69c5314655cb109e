using System.Collections.Concurrent;
using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// One room: its members, its data and each member's ball, and who may change which of them. Whoever changes it holds
/// its gate, and does so only through <see cref="Serve"/> and <see cref="InOrder"/>, which keep the order in which
/// the changes came; its listing may be read without.
/// </summary>
internal sealed class ServerRoom(int id, string descriptor, int playerLimit)
{
    // Far more than the members send at once. A room that lets requests pile up past it makes their senders wait.
    public const int Backlog = 16;

    private readonly Lock gate = new();
    private readonly ConcurrentQueue<(Peer Sender, RoomRequest Request, StateTiming.Receipt Receipt)> waiting = [];
    private int waitingCount;

    // In order of arrival. The longest-present member is the host.
    private readonly List<Peer> members = [];
    private readonly Dictionary<string, string> data = [];
    private int kept;

    // Each ball as it was spawned, and its latest state kept beside it rather than in a new snapshot for each.
    private readonly Dictionary<Peer, (ObjectSnapshot Spawned, BodyState? State)> balls = [];
    private int lastObjectId;
    private volatile bool visible = true;
    private volatile bool playing;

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
        // In before anyone hears of it: a newcomer's requests that come on the heels of the news are this room's.
        peer.Room = this;
        TellAll(new RoomEvent.PlayerJoined(peer.Snapshot()));
        members.Add(peer);
        peer.Tell(
            new RoomEvent.Joined(
                new(id, descriptor, playerLimit, Host.Id, others, new(data), [.. balls.Values.Select(Latest)])
            )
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

    /// <summary>
    /// Carries a member's request out after those that came before it. One who finds the room busy leaves the request
    /// to the one busy with it rather than wait for the gate: the members of a room tend to send at once, and each
    /// thread that waited would be one fewer for the rest of the server. Past the backlog, a sender waits its turn.
    /// </summary>
    /// <param name="receipt">When the server read it.</param>
    public void Serve(Peer peer, RoomRequest request, StateTiming.Receipt receipt = default)
    {
        waiting.Enqueue((peer, request, receipt));
        if (Interlocked.Increment(ref waitingCount) > Backlog)
            InOrder(() => { });
        else
            HandleWaiting();
    }

    /// <summary>Changes the room under its gate, after every request that came before.</summary>
    public void InOrder(Action change)
    {
        lock (gate)
        {
            HandleQueue();
            change();
        }
        HandleWaiting();
    }

    // Whoever leaves the gate looks again, so that a request left while it was held is never stranded.
    private void HandleWaiting()
    {
        while (!waiting.IsEmpty && gate.TryEnter())
        {
            try
            {
                HandleQueue();
            }
            finally
            {
                gate.Exit();
            }
            Interlocked.MemoryBarrier();
        }
    }

    private void HandleQueue()
    {
        while (waiting.TryDequeue(out (Peer Sender, RoomRequest Request, StateTiming.Receipt Receipt) next))
        {
            Interlocked.Decrement(ref waitingCount);
            // Its connection ended meanwhile and took it out of the room, or is closing for what it sent before.
            if (next.Sender.Room == this && !next.Sender.IsCutOff)
                Handle(next.Sender, next.Request, next.Receipt);
        }
    }

    /// <summary>Carries a member's request out, if it is theirs to make.</summary>
    private void Handle(Peer peer, RoomRequest request, StateTiming.Receipt receipt)
    {
        switch (request)
        {
            case RoomRequest.SetPlayerData data:
                peer.SetData(data.Key, data.Value);
                break;
            case RoomRequest.Move move when Owns(peer, move.ObjectId) && move.State.IsFinite:
                BodyState state = move.State.Clamped();
                balls[peer] = (balls[peer].Spawned, state);
                TellAll(Timed(new RoomEvent.Moved(move.ObjectId, state), receipt), except: peer);
                break;
            case RoomRequest.Spawn spawn:
                RemoveBall(peer);
                ObjectSnapshot ball = new(++lastObjectId, peer.Id, spawn.Data, State: null);
                balls[peer] = (ball, null);
                TellAll(new RoomEvent.Spawned(ball));
                break;
            case RoomRequest.Destroy destroy when Owns(peer, destroy.ObjectId):
                RemoveBall(peer);
                break;
            case RoomRequest.SetRoomData write when RoomKeys.MayWrite(write.Key, peer.Id, Host.Id):
                if (HasRoomFor(write.Key, write.Value))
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

    public void TellAll(RoomEvent news, Peer? except = null) => TellAll(new Said(news), except);

    private void TellAll(Said said, Peer? except)
    {
        foreach (Peer member in members)
        {
            if (member != except)
                member.Tell(said);
        }
    }

    private Said Timed(RoomEvent news, StateTiming.Receipt receipt)
    {
        if (!StateTiming.IsOn || receipt.Clock is null || members.Count < 2)
            return new(news);
        StateTiming.Handled.Record(receipt.Milliseconds);
        return new(news) { Tally = new(receipt, members.Count - 1) };
    }

    private bool Owns(Peer peer, int objectId) => balls.TryGetValue(peer, out var ball) && ball.Spawned.Id == objectId;

    private static ObjectSnapshot Latest((ObjectSnapshot Spawned, BodyState? State) ball) =>
        ball.State is null ? ball.Spawned : ball.Spawned with { State = ball.State };

    private void RemoveBall(Peer peer)
    {
        if (balls.Remove(peer, out var ball))
            TellAll(new RoomEvent.Destroyed(ball.Spawned.Id));
    }

    /// <summary>
    /// Whether a key can be written. A new one of the host's must be within the host's share, and a new record, or a
    /// value that would pass what a room keeps, makes room if need be by dropping the records of players who have
    /// left: nobody reads those.
    /// </summary>
    private bool HasRoomFor(string key, string value)
    {
        bool isNew = !data.TryGetValue(key, out string? old);
        if (isNew && !RoomKeys.IsRecord(key, out _))
        {
            if (data.Keys.Count(held => !RoomKeys.IsRecord(held, out _)) >= RoomLimits.KeysPerPlayer)
                return false;
        }
        int change = key.Length + value.Length - (isNew ? 0 : key.Length + old!.Length);
        while ((isNew && data.Count >= RoomLimits.KeysPerRoom) || kept + change > RoomLimits.RoomKeeps)
        {
            string? departed = data.Keys.FirstOrDefault(held =>
                RoomKeys.IsRecord(held, out int playerId) && !members.Exists(member => member.Id == playerId)
            );
            if (departed is null || !data.Remove(departed, out string? dropped))
                return false;
            kept -= departed.Length + dropped.Length;
        }
        kept += change;
        return true;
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
