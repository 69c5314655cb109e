namespace Halvo.Services.Hosting;

/// <summary>
/// The memory that the services may take above their idle figure, and how it is shared out. Every connection that
/// the services hold may belong to a stranger who keeps all that it is allowed, so what one connection may hold, with
/// the collector's share of it, times the connections allowed, has to fit the whole; each allowance below is set from what the game itself writes
/// and reads, and the rest is what a connection costs the server before it says anything.
/// </summary>
public static partial class MemoryBudget
{
    private const int Kilobyte = 1024;
    private const int Megabyte = 1024 * Kilobyte;

    /// <summary>Above idle, with every connection of the services held: the game's host shares its machine with it.</summary>
    public const long Total = 512L * Megabyte;

    /// <summary>Above idle, with every connection that one address may open held by it.</summary>
    public const long OneAddress = 128L * Megabyte;

    /// <summary>
    /// What one connection may keep at most, to either service: a room connection keeps the most
    /// (<see cref="RoomConnectionMost"/>), a web connection less (<see cref="WebConnection"/>).
    /// </summary>
    public const long Allowance = 128L * Kilobyte;

    /// <summary>
    /// What the process takes for each byte that its connections keep. The collector works in a heap about twice the
    /// size of what lives in it: 4,000 readers that never read, each keeping a little less than its allowance, took the
    /// process some 630 MB past idle, though their allowances came to under 500 MB.
    /// </summary>
    public const int CollectorShare = 2;

    /// <summary>What one connection may cost the process, whatever it does: its allowance and the collector's share.</summary>
    public const long PerConnection = CollectorShare * Allowance;

    /// <summary>The connections that the services of a process hold together: as many as the budget has room for.</summary>
    public const int Connections = (int)(Total / PerConnection);

    /// <summary>
    /// What a room connection costs before it keeps anything: the transport's socket and pipes, the WebSocket, the
    /// hub's context and the player. Measured with 4,000 idle ones from 16 addresses, under the server's collector,
    /// at 37 KB each.
    /// </summary>
    public const int RoomConnection = 40 * Kilobyte;

    /// <summary>
    /// Bytes that each of a room connection's pipes holds before it makes its writer wait: on the way in, what the
    /// socket and Kestrel read ahead of the hub; on the way out, what they have not yet handed on. A ball's state is
    /// some 200 bytes, so the states of a room for a second fit.
    /// </summary>
    public const int RoomPipe = 4 * Kilobyte;

    /// <summary>
    /// What the events that a player has not taken yet may hold: their bytes, and what each holds besides
    /// (<see cref="Rooms.Said.Overhead"/>), so that many small ones hold no more than a few large ones. The largest
    /// event within the limits, the room as a joiner finds it, fits, and a full room's balls send some 2 KB a second.
    /// </summary>
    public const int RoomOutbox = 48 * Kilobyte;

    /// <summary>
    /// What a room connection may hold at most: its own cost, what the socket and Kestrel have read, what the hub's
    /// transport, Kestrel and the socket have yet to send, its unsent events, the unfinished message that the hub
    /// buffers, and what it keeps in its room.
    /// </summary>
    public static long RoomConnectionMost =>
        RoomConnection + 5 * RoomPipe + RoomOutbox + Rooms.RoomLimits.LongestMessage + Rooms.RoomLimits.KeptBytes;
}
