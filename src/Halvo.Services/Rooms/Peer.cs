using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// A connected player. Events go to its connection at once, in the order told, as a group's send would; those that a
/// slow connection has not taken yet wait there, so it holds nobody else up.
/// </summary>
/// <param name="write">Hands an event to the player's connection, which writes what it is given in the order given.</param>
internal sealed class Peer(int id, Hearing hearing, Func<Said, ValueTask> write, Action disconnect)
{
    // More than a minute of a full room's traffic.
    private const int OutboxLimit = 4096;

    private int waiting;
    private int isCutOff;

    public int Id => id;
    public Dictionary<string, string> Data { get; } = [];
    public ServerRoom? Room { get; set; }

    /// <summary>Nothing that it still sends is heeded: its connection is closing.</summary>
    public bool IsCutOff => Volatile.Read(ref isCutOff) == 1;

    public bool IsSilent => hearing.Silence > RoomProtocol.SilenceLimit;

    /// <summary>Sets a key of its own data, which its room hears of, or it alone outside a room.</summary>
    public void SetData(string key, string value)
    {
        if (Data.Count >= RoomLimits.KeysPerPlayer && !Data.ContainsKey(key))
        {
            CutOff();
            return;
        }
        Data[key] = value;
        var news = new RoomEvent.PlayerDataSet(id, key, value);
        if (Room is { } room)
            room.TellAll(news);
        else
            Tell(news);
    }

    public PlayerSnapshot Snapshot() => new(id, $"Player {id}", new(Data));

    public void Tell(RoomEvent news) => Tell(new Said(news));

    public void Tell(Said news)
    {
        if (IsCutOff)
            return;
        // A player who missed an event would see a different room from the others for good.
        if (Interlocked.Increment(ref waiting) > OutboxLimit)
        {
            CutOff();
            return;
        }
        ValueTask sending = write(news);
        if (sending.IsCompleted)
        {
            Interlocked.Decrement(ref waiting);
            // A write that failed has closed the connection, which is all there is to it.
            if (!sending.IsCompletedSuccessfully)
                _ = sending.AsTask().Exception;
        }
        else
        {
            sending
                .AsTask()
                .ContinueWith(
                    static (_, peer) => Interlocked.Decrement(ref ((Peer)peer!).waiting),
                    this,
                    TaskScheduler.Default
                );
        }
    }

    /// <summary>Closes the connection. It leaves its room as any lost connection does.</summary>
    public void CutOff()
    {
        if (Interlocked.Exchange(ref isCutOff, 1) == 0)
            disconnect();
    }
}
