using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// How fast one connection may make its room hear of it, each kind of request at the rate that the game sends it with
/// a burst beside it. Each kind is counted in what it costs the others: a ball's states in states, data in characters,
/// moves between rooms in moves. A member at its pace sends the others some 4.5 KB a second in plain text, so the
/// three others of a room together stay well within what a poor phone link reads, and only the one who sends past its
/// pace pays for it.
/// </summary>
internal sealed class Pace(TimeProvider clock)
{
    /// <summary>States a second of a ball: the game's own rate.</summary>
    public const int StatesPerSecond = RoomProtocol.StatesPerSecond;

    /// <summary>
    /// States at once: what a link that stalls for as long as a client may go without a ping delivers when it comes
    /// back. A longer stall loses the surplus, which the others would have replayed late anyway.
    /// </summary>
    public static readonly int StateBurst = (int)(StatesPerSecond * RoomProtocol.KeepAliveInterval.TotalSeconds);

    /// <summary>
    /// Characters that one write counts for besides its key and value: about what its event takes around them, so
    /// that many empty writes cost what they send.
    /// </summary>
    public const int WriteMarks = 64;

    /// <summary>The most that one write of data counts for.</summary>
    public const int LongestWrite = RoomLimits.LongestKey + RoomLimits.LongestValue + WriteMarks;

    /// <summary>
    /// Characters of data written at once: a host's start of a round at the longest names, when it writes the course,
    /// the start and its record, the pool again as each of the four records comes back, the first hole's cup and
    /// starts, and its ball.
    /// </summary>
    public const int WriteBurst = (RoomLimits.PlayersPerRoom + 5) * LongestWrite;

    /// <summary>
    /// Characters of data a second: on every stroke each player writes its record, and the host its pool as each
    /// record comes back; that is five writes for each stroke of the room, which takes seconds to play out.
    /// </summary>
    public const int WritesPerSecond = 2 * LongestWrite;

    /// <summary>Moves between rooms at once: a player who tries a few rooms in a row, each one full.</summary>
    public const int MoveBurst = 8;

    /// <summary>Moves between rooms a second: each is a click in the lobby.</summary>
    public const int MovesPerSecond = 1;

    private readonly Bucket states = new(StateBurst, StatesPerSecond);
    private readonly Bucket writes = new(WriteBurst, WritesPerSecond);
    private readonly Bucket moves = new(MoveBurst, MovesPerSecond);

    /// <summary>
    /// Whether a request is within its pace, if it is of a kind that has one; if so, it is counted. A state past the
    /// pace is best dropped, as the next comes soon after; any other request past it, as a client that is no game.
    /// </summary>
    public bool Allows(RoomRequest request) =>
        request switch
        {
            RoomRequest.Move => states.Take(clock, 1),
            RoomRequest.SetRoomData write => Write(write.Key.Length + write.Value.Length),
            RoomRequest.SetPlayerData write => Write(write.Key.Length + write.Value.Length),
            RoomRequest.Spawn spawn => Write(RoomLimits.Characters(spawn.Data)),
            RoomRequest.Destroy => Write(0),
            RoomRequest.Create or RoomRequest.Join or RoomRequest.Leave => moves.Take(clock, 1),
            _ => true,
        };

    private bool Write(int characters) => writes.Take(clock, characters + WriteMarks);

    /// <summary>What may be taken, up to a burst, refilled at a rate in the server's time.</summary>
    private sealed class Bucket(double burst, double perSecond)
    {
        private readonly Lock gate = new();
        private double held = double.PositiveInfinity;
        private long heldAt;

        public bool Take(TimeProvider clock, double amount)
        {
            lock (gate)
            {
                long now = clock.GetTimestamp();
                held = Math.Min(burst, held + clock.GetElapsedTime(heldAt, now).TotalSeconds * perSecond);
                heldAt = now;
                if (held < amount)
                    return false;
                held -= amount;
                return true;
            }
        }
    }
}
