using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Rooms;

/// <summary>
/// The game's end of the room server, for the main thread only. Requests return at once; what comes of them, and what
/// other players do, arrives as events inside <see cref="Poll"/>. An event is raised after the state shows it, and a
/// write shows only once the server has echoed it.
/// </summary>
/// <param name="clock">Runs the server's clock on between its words; the system's when none is given.</param>
public sealed class RoomClient(TimeProvider? clock = null) : IDisposable
{
    private readonly TimeProvider clock = clock ?? TimeProvider.System;

    // Those who wait for the list on its way, and those who asked while it was: one list is asked for at a time, so
    // that a player who presses Refresh again and again costs the server one more list, and never passes its limit.
    private readonly List<Action<IReadOnlyList<RoomListing>>> listWaiters = [];
    private readonly List<Action<IReadOnlyList<RoomListing>>> nextListWaiters = [];
    private readonly Queue<Action> notices = new();
    private readonly Queue<(long Answer, Action Then)> syncWaiters = new();
    private readonly List<RoomListing> listed = [];
    private long syncsAsked;
    private long syncsHeard;
    private RoomConnection? connection;
    private int joinsUnderWay;
    private double serverTimeAtWelcome;
    private long welcomedAt = (clock ?? TimeProvider.System).GetTimestamp();

    public event Action? Connected;

    /// <summary>An attempt to connect has failed, for this reason.</summary>
    public event Action<string>? ConnectFailed;

    /// <summary>An attempt to connect was turned away: the server, or the player's network, holds all it may.</summary>
    public event Action<TurnAway>? TurnedAway;

    /// <summary>The connection broke, for this reason. Comes after <see cref="Left"/> and before <see cref="Disconnected"/>.</summary>
    public event Action<string>? ConnectionLost;

    /// <summary>The connection has ended, on request or not.</summary>
    public event Action? Disconnected;

    /// <summary>A room was created or joined. Its members, host, data and objects are there, and raise no events.</summary>
    public event Action<Room>? Joined;

    /// <summary>The room with this id cannot be joined. The player stays where they were.</summary>
    public event Action<int, JoinRefusal>? JoinRefused;

    /// <summary>This device is out of the room, and the room's objects count as destroyed.</summary>
    public event Action<Room>? Left;

    public event Action<Room, RoomPlayer>? PlayerJoined;

    /// <summary>Comes after the leaver's ball was destroyed and, if the leaver hosted, after <see cref="HostChanged"/>.</summary>
    public event Action<Room, RoomPlayer>? PlayerLeft;

    public event Action<Room>? HostChanged;

    /// <summary>A key was written: heard by the writer too, and also when its value is the same as before.</summary>
    public event Action<Room, string, string>? RoomDataSet;

    public event Action<RoomPlayer, string, string>? PlayerDataSet;
    public event Action<RoomObject>? ObjectSpawned;
    public event Action<RoomObject>? ObjectDestroyed;

    /// <summary>The local player, while connected.</summary>
    public RoomPlayer? Player { get; private set; }

    /// <summary>The room that this device is in.</summary>
    public Room? Room { get; private set; }

    /// <summary>0 while not connected.</summary>
    public int PlayerId => Player?.Id ?? 0;

    /// <summary>0 outside a room.</summary>
    public int RoomId => Room?.Id ?? 0;

    public bool IsConnected => Player is not null;
    public bool IsConnecting => connection is not null && !IsConnected;
    public bool IsInRoom => Room is not null;
    public bool IsJoining => joinsUnderWay > 0;
    public bool IsHost => Room?.HostId == PlayerId;

    /// <summary>The server's clock in seconds, as last heard and run on since.</summary>
    public double ServerTime => serverTimeAtWelcome + clock.GetElapsedTime(welcomedAt).TotalSeconds;

    /// <summary>Ends any present connection and starts a new one.</summary>
    public void Connect(string host, int port)
    {
        Disconnect();
        connection = new RoomConnection(host, port);
    }

    /// <summary>Leaves the room and hangs up. The state shows it at once; the events follow in the next poll.</summary>
    public void Disconnect() => EndConnection(failure: null);

    public void Dispose() => Disconnect();

    /// <summary>
    /// Asks for all rooms, hidden and full ones too. While a list is on its way, the question waits for it and goes
    /// out then, once for all who asked meanwhile, who share one answer. Without a connection there is no answer.
    /// </summary>
    public void ListRooms(Action<IReadOnlyList<RoomListing>> onListed)
    {
        if (!IsConnected)
            return;
        if (listWaiters.Count > 0)
            nextListWaiters.Add(onListed);
        else if (Ask(new RoomRequest.ListRooms()))
            listWaiters.Add(onListed);
    }

    /// <summary>
    /// Waits for the server to have done all that was asked before: the answer comes behind every event that came of
    /// it. A simulated clock stands still until then. Without a connection there is no answer.
    /// </summary>
    public void Sync(Action? onSynced = null)
    {
        if (!IsConnected || connection is null)
            return;
        connection.Sync();
        syncsAsked++;
        if (onSynced is not null)
            syncWaiters.Enqueue((syncsAsked, onSynced));
    }

    /// <summary>Leaves the present room and opens a new one as its host.</summary>
    public void CreateRoom(string descriptor, int playerLimit) =>
        Enter(new RoomRequest.Create(descriptor, playerLimit), roomId: 0);

    /// <summary>Moves to a room, unless it is unknown, full or playing.</summary>
    public void JoinRoom(int roomId) => Enter(new RoomRequest.Join(roomId), roomId);

    public void LeaveRoom() => Ask(new RoomRequest.Leave());

    /// <summary>Shows or hides the room in the lobby. Only the host is heeded.</summary>
    public void SetVisible(bool visible) => Ask(new RoomRequest.SetVisible(visible));

    /// <summary>Says that the room plays no longer and may be joined again. Only the host is heeded.</summary>
    public void EndRound() => Ask(new RoomRequest.EndRound());

    /// <summary>Writes room data. A write that <see cref="RoomKeys"/> does not allow comes to nothing, in silence.</summary>
    public void SetRoomData(string key, string value) => Ask(new RoomRequest.SetRoomData(key, value));

    /// <summary>Publishes something about the local player, which goes along into later rooms.</summary>
    public void SetPlayerData(string key, string value) => Ask(new RoomRequest.SetPlayerData(key, value));

    /// <summary>Puts the local player's networked object into the room, in place of any earlier one.</summary>
    public void Spawn(IReadOnlyDictionary<string, string> data) => Ask(new RoomRequest.Spawn(new(data)));

    /// <summary>Takes in what has arrived and raises its events. Call it once a frame.</summary>
    public void Poll()
    {
        while (true)
        {
            if (notices.TryDequeue(out Action? notice))
                notice();
            else if (connection is not null && connection.TryReceive(out RoomEvent? news))
                Apply(news, connection);
            else
                return;
        }
    }

    private bool Ask(RoomRequest request)
    {
        if (IsConnected && connection is not null)
        {
            connection.Ask(request);
            syncsAsked++;
        }
        return IsConnected;
    }

    private void Enter(RoomRequest request, int roomId)
    {
        if (Ask(request))
            joinsUnderWay++;
        else
            notices.Enqueue(() => JoinRefused?.Invoke(roomId, JoinRefusal.NotConnected));
    }

    private void Apply(RoomEvent news, RoomConnection source)
    {
        switch (news)
        {
            case RoomEvent.Welcome welcome:
                Player = new RoomPlayer(welcome.Player);
                (serverTimeAtWelcome, welcomedAt) = (welcome.ServerTime, clock.GetTimestamp());
                Connected?.Invoke();
                break;
            case RoomConnection.Ended { TurnedAway: TurnAway why } when !IsConnected:
                EndConnection(failure: null);
                notices.Enqueue(() => TurnedAway?.Invoke(why));
                break;
            case RoomConnection.Ended ended:
                EndConnection(ended.Reason);
                break;
            case RoomEvent.Synced:
                syncsHeard++;
                while (syncWaiters.TryPeek(out var waiter) && waiter.Answer <= syncsHeard)
                    syncWaiters.Dequeue().Then();
                break;
            case RoomEvent.RoomList { More: true } piece:
                listed.AddRange(piece.Rooms);
                break;
            case RoomEvent.RoomList list when listWaiters.Count > 0:
                RoomListing[] rooms = [.. listed, .. list.Rooms];
                listed.Clear();
                Action<IReadOnlyList<RoomListing>>[] answered = [.. listWaiters];
                listWaiters.Clear();
                if (nextListWaiters.Count > 0 && Ask(new RoomRequest.ListRooms()))
                    listWaiters.AddRange(nextListWaiters);
                nextListWaiters.Clear();
                foreach (var onListed in answered)
                    onListed(rooms);
                break;
            case RoomEvent.Joined joined when Player is not null:
                joinsUnderWay--;
                Room = new Room(joined.Room, Player, source);
                Joined?.Invoke(Room);
                break;
            case RoomEvent.JoinRefused refused:
                joinsUnderWay--;
                JoinRefused?.Invoke(refused.RoomId, refused.Reason);
                break;
            case RoomEvent.Left:
                CloseRoom();
                break;
            case RoomEvent.PlayerDataSet set when (Room is null ? Player : Room.FindPlayer(set.PlayerId)) is { } player:
                player.Set(set.Key, set.Value);
                PlayerDataSet?.Invoke(player, set.Key, set.Value);
                break;
            case var _ when Room is not null:
                ApplyInRoom(news, Room);
                break;
        }
    }

    private void ApplyInRoom(RoomEvent news, Room room)
    {
        switch (news)
        {
            case RoomEvent.Moved moved:
                room.FindObject(moved.ObjectId)?.Receive(moved.State);
                break;
            case RoomEvent.RoomDataSet set:
                room.Set(set.Key, set.Value);
                RoomDataSet?.Invoke(room, set.Key, set.Value);
                break;
            case RoomEvent.PlayerJoined joined:
                RoomPlayer newcomer = room.AddPlayer(joined.Player);
                PlayerJoined?.Invoke(room, newcomer);
                break;
            case RoomEvent.PlayerLeft left when room.FindPlayer(left.PlayerId) is { } leaver:
                room.RemovePlayer(leaver);
                PlayerLeft?.Invoke(room, leaver);
                break;
            case RoomEvent.HostChanged changed:
                room.HostId = changed.HostId;
                HostChanged?.Invoke(room);
                break;
            case RoomEvent.Spawned spawned:
                RoomObject added = room.AddObject(spawned.Object);
                ObjectSpawned?.Invoke(added);
                break;
            case RoomEvent.Destroyed destroyed when room.FindObject(destroyed.ObjectId) is { } gone:
                room.RemoveObject(gone);
                ObjectDestroyed?.Invoke(gone);
                break;
        }
    }

    private void CloseRoom()
    {
        if (Room is not { } room)
            return;
        Room = null;
        room.Close();
        notices.Enqueue(() => Left?.Invoke(room));
    }

    private void EndConnection(string? failure)
    {
        bool wasConnected = IsConnected;
        connection?.Close();
        connection = null;
        Player = null;
        joinsUnderWay = 0;
        listWaiters.Clear();
        nextListWaiters.Clear();
        listed.Clear();
        syncWaiters.Clear();
        (syncsAsked, syncsHeard) = (0, 0);
        CloseRoom();

        if (failure is not null)
            notices.Enqueue(() => (wasConnected ? ConnectionLost : ConnectFailed)?.Invoke(failure));
        if (wasConnected)
            notices.Enqueue(() => Disconnected?.Invoke());
    }
}
