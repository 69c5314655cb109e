using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// All rooms of a server, and the way in and out of them. Requests are handled one at a time and never wait for the
/// network, which gives each room its one order of events.
/// </summary>
internal sealed class Lobby : IDisposable
{
    private static readonly TimeSpan SilenceCheck = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private readonly SortedDictionary<int, ServerRoom> rooms = [];
    private readonly HashSet<Peer> peers = [];
    private readonly Timer silenceCheck;
    private int lastPlayerId;
    private int lastRoomId;

    public Lobby() => silenceCheck = new Timer(_ => CutOffSilent(), null, SilenceCheck, SilenceCheck);

    /// <param name="hearing">When the connection was last heard from.</param>
    /// <param name="disconnect">Cuts the connection of a player who no longer takes what is sent.</param>
    public Peer Admit(Hearing hearing, Action disconnect)
    {
        var peer = new Peer(Interlocked.Increment(ref lastPlayerId), hearing, disconnect);
#pragma warning disable RS0030 // The server's clock runs in real time, whatever the game's clock does.
        peer.Tell(new RoomEvent.Welcome(peer.Snapshot(), (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds));
#pragma warning restore RS0030
        lock (gate)
            peers.Add(peer);
        return peer;
    }

    /// <summary>The connection has ended.</summary>
    public void Depart(Peer peer)
    {
        lock (gate)
        {
            peers.Remove(peer);
            Leave(peer);
        }
    }

    public void Handle(Peer peer, RoomRequest request)
    {
        lock (gate)
        {
            if (peer.IsCutOff)
                return;
            if (!RoomLimits.Allow(request))
            {
                peer.CutOff();
                return;
            }
            switch (request)
            {
                case RoomRequest.Sync:
                    peer.Tell(new RoomEvent.Synced());
                    break;
                case RoomRequest.ListRooms:
                    peer.Tell(new RoomEvent.RoomList([.. rooms.Values.Select(room => room.Listing)]));
                    break;
                case RoomRequest.Create create:
                    Create(peer, create.Descriptor, create.PlayerLimit);
                    break;
                case RoomRequest.Join join:
                    Join(peer, join.RoomId);
                    break;
                case RoomRequest.Leave:
                    Leave(peer);
                    break;
                case RoomRequest.SetPlayerData data:
                    SetPlayerData(peer, data.Key, data.Value);
                    break;
                default:
                    peer.Room?.Handle(peer, request);
                    break;
            }
        }
    }

    public void Dispose() => silenceCheck.Dispose();

    private static void SetPlayerData(Peer peer, string key, string value)
    {
        if (peer.Data.Count >= RoomLimits.KeysPerPlayer && !peer.Data.ContainsKey(key))
        {
            peer.CutOff();
            return;
        }
        peer.Data[key] = value;
        var news = new RoomEvent.PlayerDataSet(peer.Id, key, value);
        if (peer.Room is { } room)
            room.TellAll(news);
        else
            peer.Tell(news);
    }

    // A client that pings every few seconds is never silent for long, however idle its player is.
    private void CutOffSilent()
    {
        lock (gate)
        {
            // A copy, as a connection may end as soon as it is cut.
            foreach (Peer peer in peers.Where(peer => peer.IsSilent).ToList())
                peer.CutOff();
        }
    }

    private void Create(Peer peer, string descriptor, int playerLimit)
    {
        var room = new ServerRoom(++lastRoomId, descriptor, Math.Max(playerLimit, 1));
        rooms.Add(room.Id, room);
        Join(peer, room.Id);
    }

    private void Join(Peer peer, int roomId)
    {
        if (!rooms.TryGetValue(roomId, out ServerRoom? room))
        {
            peer.Tell(new RoomEvent.JoinRefused(roomId, JoinRefusal.UnknownRoom));
        }
        else if (room.RefusalFor(peer) is { } reason)
        {
            peer.Tell(new RoomEvent.JoinRefused(roomId, reason));
        }
        else
        {
            Leave(peer);
            room.Add(peer);
        }
    }

    private void Leave(Peer peer)
    {
        if (peer.Room is not { } room)
            return;
        room.Remove(peer);
        if (room.IsEmpty)
            rooms.Remove(room.Id);
    }
}
