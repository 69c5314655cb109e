using System.Collections.Concurrent;
using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// All rooms of a server, and the way in and out of them. A room's requests are handled one at a time in the order
/// that they came (<see cref="ServerRoom.Serve"/>) and never wait for the network, which gives each room its one order
/// of events; rooms do not wait for each other. Only a move between rooms takes the lobby's lock, and then the room's.
/// </summary>
internal sealed class Lobby : IDisposable
{
    private static readonly TimeSpan SilenceCheck = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private readonly ConcurrentDictionary<int, ServerRoom> rooms = [];
    private readonly ConcurrentDictionary<Peer, bool> peers = [];

    // The rooms in the order of their ids, which is that of their making; replaced whole, under the gate.
    private ServerRoom[] ordered = [];
    private readonly TimeProvider clock;
    private readonly ITimer silenceCheck;
    private int lastPlayerId;
    private int lastRoomId;

    /// <param name="clock">The server's time, in which silence is measured and the welcome is stamped.</param>
    public Lobby(TimeProvider clock)
    {
        this.clock = clock;
        silenceCheck = clock.CreateTimer(_ => CutOffSilent(), null, SilenceCheck, SilenceCheck);
    }

    /// <param name="hearing">When the connection was last heard from.</param>
    /// <param name="write">Hands an event to the player's connection.</param>
    /// <param name="disconnect">Cuts the connection of a player who no longer takes what is sent.</param>
    public Peer Admit(Hearing hearing, Func<Said, ValueTask> write, Action disconnect)
    {
        var peer = new Peer(Interlocked.Increment(ref lastPlayerId), hearing, write, disconnect);
        peer.Tell(new RoomEvent.Welcome(peer.Snapshot(), (clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds));
        peers[peer] = true;
        return peer;
    }

    /// <summary>The connection has ended.</summary>
    public void Depart(Peer peer)
    {
        peers.TryRemove(peer, out _);
        lock (gate)
            Leave(peer);
    }

    public void Handle(Peer peer, RoomRequest request)
    {
        StateTiming.Receipt receipt = new(clock, clock.GetTimestamp());
        if (peer.IsCutOff)
            return;
        if (!RoomLimits.Allow(request))
        {
            peer.CutOff();
            return;
        }
        if (!peer.Pace.Allows(request))
        {
            if (request is not RoomRequest.Move)
                peer.CutOff();
            return;
        }
        switch (request)
        {
            case RoomRequest.Sync:
                peer.Tell(new RoomEvent.Synced());
                break;
            case RoomRequest.ListRooms:
                if (peer.Lists.Ask())
                    AnswerList(peer);
                else
                    peer.CutOff();
                break;
            case RoomRequest.Create create:
                lock (gate)
                    Create(peer, create.Descriptor, create.PlayerLimit);
                break;
            case RoomRequest.Join join:
                lock (gate)
                    Join(peer, join.RoomId);
                break;
            case RoomRequest.Leave:
                lock (gate)
                    Leave(peer);
                break;
            default:
                InRoom(peer, request, receipt);
                break;
        }
    }

    public void Dispose() => silenceCheck.Dispose();

    /// <summary>A request that only the sender's room hears of, or the sender alone outside a room.</summary>
    private static void InRoom(Peer peer, RoomRequest request, StateTiming.Receipt receipt)
    {
        if (peer.Room is { } room)
            room.Serve(peer, request, receipt);
        else if (request is RoomRequest.SetPlayerData alone)
            peer.SetData(alone.Key, alone.Value);
    }

    /// <summary>Begins the next answer that the player is owed, if it may go out now.</summary>
    private void AnswerList(Peer peer)
    {
        if (peer.Lists.TryBegin(clock))
            _ = AnswerListAsync(peer);
    }

    /// <summary>
    /// Sends the list in pieces, each once the player has taken the one before, so that a list of every room costs
    /// a player who does not read no more than one piece. The rooms are read as each piece is made.
    /// </summary>
    private async Task AnswerListAsync(Peer peer)
    {
        try
        {
            var answer = new ListAnswer();
            bool more;
            do
            {
                (RoomListing[] piece, more) = NextPiece(answer);
                await peer.TellAsync(new Said(new RoomEvent.RoomList(piece, more)));
            } while (more && !peer.IsCutOff);
        }
        finally
        {
            peer.Lists.End();
        }
        AnswerList(peer);
    }

    /// <summary>
    /// The rooms that a lobby shows or that its check before a join tells apart: the visible rooms of the game's size,
    /// the full ones too, by which the check tells "this one is full". The lobby and the check pass over any other, so
    /// they are left out; but when they are all there is, one of them stands for them all, since the check tells "no
    /// rooms at all" from "not this one" by whether the list is empty.
    /// </summary>
    private (RoomListing[] Piece, bool More) NextPiece(ListAnswer answer)
    {
        ServerRoom[] all = Volatile.Read(ref ordered);
        List<RoomListing> piece = [];
        int characters = 0;
        int next = FirstAfter(all, answer.LastId);
        for (; next < all.Length && characters < ListAnswer.PieceCharacters; next++)
        {
            RoomListing listing = all[next].Listing;
            answer.LastId = listing.Id;
            if (listing is { IsVisible: true, Players: > 0, PlayerLimit: RoomLimits.PlayersPerRoom })
            {
                piece.Add(listing);
                characters += listing.Descriptor.Length + ListAnswer.ListingMarks;
                answer.AnyListed = true;
            }
            else
            {
                answer.PassedOver ??= listing;
            }
        }
        bool more = next < all.Length;
        if (!more && !answer.AnyListed && answer.PassedOver is { } standIn)
            piece.Add(standIn);
        return ([.. piece], more);
    }

    private static int FirstAfter(ServerRoom[] all, int id)
    {
        (int low, int high) = (0, all.Length);
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (all[middle].Id <= id)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    // A client that pings every few seconds is never silent for long, however idle its player is. Cutting one off
    // only closes its outbox and its connection, so no room waits for this walk; nor does a list that is owed.
    private void CutOffSilent()
    {
        foreach (Peer peer in peers.Keys)
        {
            if (peer.IsSilent)
                peer.CutOff();
            else if (peer.Lists.IsWaiting)
                AnswerList(peer);
        }
    }

    private void Create(Peer peer, string descriptor, int playerLimit)
    {
        var room = new ServerRoom(++lastRoomId, descriptor, Math.Max(playerLimit, 1));
        rooms[room.Id] = room;
        Volatile.Write(ref ordered, [.. ordered, room]);
        Join(peer, room.Id);
    }

    private void Join(Peer peer, int roomId)
    {
        if (!rooms.TryGetValue(roomId, out ServerRoom? room))
        {
            peer.Tell(new RoomEvent.JoinRefused(roomId, JoinRefusal.UnknownRoom));
        }
        else if (Refusal(room, peer) is { } reason)
        {
            peer.Tell(new RoomEvent.JoinRefused(roomId, reason));
        }
        else
        {
            Leave(peer);
            room.InOrder(() =>
            {
                // Its host may have started the round meanwhile.
                if (room.RefusalFor(peer) is { } late)
                    peer.Tell(new RoomEvent.JoinRefused(roomId, late));
                else
                    room.Add(peer);
            });
        }
    }

    private static JoinRefusal? Refusal(ServerRoom room, Peer peer)
    {
        JoinRefusal? refusal = null;
        room.InOrder(() => refusal = room.RefusalFor(peer));
        return refusal;
    }

    private void Leave(Peer peer)
    {
        if (peer.Room is not { } room)
            return;
        room.InOrder(() => room.Remove(peer));
        // Only those who hold the lobby's lock join a room, so an empty one stays empty.
        if (room.IsEmpty && rooms.TryRemove(room.Id, out _))
            Volatile.Write(ref ordered, Array.FindAll(ordered, held => held != room));
    }

    /// <summary>How far an answer to one question for the list has come.</summary>
    private sealed class ListAnswer
    {
        /// <summary>Characters of descriptors in one piece, which then fits a player's outbox however it is written.</summary>
        public const int PieceCharacters = 4096;

        /// <summary>What a listing takes beside its descriptor: its names, numbers and marks.</summary>
        public const int ListingMarks = 80;

        public int LastId { get; set; }
        public bool AnyListed { get; set; }
        public RoomListing? PassedOver { get; set; }
    }
}
