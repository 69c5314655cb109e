using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// All rooms of a server, and the way in and out of them. Requests are handled one at a time and never wait for the
/// network, which gives each room its one order of events.
/// </summary>
internal sealed class Lobby
{
    private readonly Lock gate = new();
    private readonly SortedDictionary<int, ServerRoom> rooms = [];
    private int lastPlayerId;
    private int lastRoomId;

    /// <param name="disconnect">Cuts the connection of a player who no longer takes what is sent.</param>
    public Peer Admit(Action disconnect)
    {
        var peer = new Peer(Interlocked.Increment(ref lastPlayerId), disconnect);
#pragma warning disable RS0030 // The server's clock runs in real time, whatever the game's clock does.
        peer.Tell(new RoomEvent.Welcome(peer.Snapshot(), (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds));
#pragma warning restore RS0030
        return peer;
    }

    public void Handle(Peer peer, RoomRequest request)
    {
        lock (gate)
        {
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

    private static void SetPlayerData(Peer peer, string key, string value)
    {
        peer.Data[key] = value;
        var news = new RoomEvent.PlayerDataSet(peer.Id, key, value);
        if (peer.Room is { } room)
            room.TellAll(news);
        else
            peer.Tell(news);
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
