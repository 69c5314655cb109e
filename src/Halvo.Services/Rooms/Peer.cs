using Halvo.Services.Hosting;
using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// A connected player. Events go to its connection at once, in the order told, as a group's send would; those that a
/// slow connection has not taken yet wait there, so it holds nobody else up.
/// </summary>
/// <param name="write">Hands an event to the player's connection, which writes what it is given in the order given.</param>
internal sealed class Peer(int id, Hearing hearing, Func<Said, ValueTask> write, Action disconnect)
{
    private long waiting;
    private int isCutOff;
    private int kept;

    public int Id => id;
    public Dictionary<string, string> Data { get; } = [];
    public ServerRoom? Room { get; set; }

    /// <summary>The room lists that it has asked for, and the one on its way to it.</summary>
    public ListAnswers Lists { get; } = new();

    /// <summary>Nothing that it still sends is heeded: its connection is closing.</summary>
    public bool IsCutOff => Volatile.Read(ref isCutOff) == 1;

    /// <summary>It has said nothing for too long, or has left a message unfinished for too long.</summary>
    public bool IsSilent => hearing.Silence > RoomProtocol.SilenceLimit || hearing.Unfinished > Hearing.MessageDeadline;

    /// <summary>Bytes of events that its connection has not taken yet.</summary>
    public long Unsent => Interlocked.Read(ref waiting);

    /// <summary>Sets a key of its own data, which its room hears of, or it alone outside a room.</summary>
    public void SetData(string key, string value)
    {
        int before = Data.TryGetValue(key, out string? old) ? key.Length + old.Length : 0;
        int after = kept - before + key.Length + value.Length;
        if ((old is null && Data.Count >= RoomLimits.KeysPerPlayer) || after > RoomLimits.PlayerKeeps)
        {
            CutOff();
            return;
        }
        Data[key] = value;
        kept = after;
        var news = new RoomEvent.PlayerDataSet(id, key, value);
        if (Room is { } room)
            room.TellAll(news);
        else
            Tell(news);
    }

    public PlayerSnapshot Snapshot() => new(id, $"Player {id}", new(Data));

    public void Tell(RoomEvent news) => Tell(new Said(news));

    /// <summary>
    /// Hands an event to the connection. A player who missed one would see a different room from the others for good,
    /// so one whose unsent bytes would pass the outbox is cut off instead; an event larger than the outbox goes out
    /// when nothing else waits. Ends once the connection has taken it.
    /// </summary>
    public ValueTask Tell(Said news)
    {
        if (IsCutOff)
            return default;
        long unsent = Interlocked.Add(ref waiting, news.Size);
        if (unsent > MemoryBudget.RoomOutbox && unsent != news.Size)
        {
            CutOff();
            return default;
        }
        ValueTask sending = write(news);
        if (sending.IsCompleted)
        {
            Interlocked.Add(ref waiting, -news.Size);
            // A write that failed has closed the connection, which is all there is to it.
            if (!sending.IsCompletedSuccessfully)
                _ = sending.AsTask().Exception;
            return default;
        }
        return new(
            sending
                .AsTask()
                .ContinueWith(
                    static (_, state) =>
                    {
                        var (peer, size) = ((Peer, int))state!;
                        Interlocked.Add(ref peer.waiting, -size);
                    },
                    (this, news.Size),
                    TaskScheduler.Default
                )
        );
    }

    /// <summary>Closes the connection. It leaves its room as any lost connection does.</summary>
    public void CutOff()
    {
        if (Interlocked.Exchange(ref isCutOff, 1) == 0)
            disconnect();
    }
}
