using Halvo.Services.Hosting;
using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// A connected player. Events go to its connection in the order told, as a group's send would; those that a slow
/// connection has not taken yet wait in its outbox, so it holds nobody else up.
/// </summary>
/// <param name="write">Hands an event to the player's connection, and ends once the connection has taken it.</param>
internal sealed class Peer(int id, Hearing hearing, Func<Said, ValueTask> write, Action disconnect)
{
    // What waits, in order, with what waits for each to be taken. One write at a time goes to the connection, so an
    // event that waits holds no more than its bytes and its place here.
    private readonly Queue<(Said News, TaskCompletionSource? Taken)> outbox = new();
    private long waiting;
    private bool writing;
    private int isCutOff;
    private int kept;

    public int Id => id;
    public Dictionary<string, string> Data { get; } = [];
    public ServerRoom? Room { get; set; }

    /// <summary>How fast its room may hear of it.</summary>
    public Pace Pace { get; } = new(hearing.Clock);

    /// <summary>The room lists that it has asked for, and the one on its way to it.</summary>
    public ListAnswers Lists { get; } = new();

    /// <summary>Nothing that it still sends is heeded: its connection is closing.</summary>
    public bool IsCutOff => Volatile.Read(ref isCutOff) == 1;

    /// <summary>It has said nothing for too long, or has left a message unfinished for too long.</summary>
    public bool IsSilent => hearing.Silence > RoomProtocol.SilenceLimit || hearing.Unfinished > Hearing.MessageDeadline;

    /// <summary>What the events that its connection has not taken yet hold, as <see cref="Said.Cost"/> counts it.</summary>
    public long Unsent
    {
        get
        {
            lock (outbox)
                return waiting;
        }
    }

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
    /// Hands an event to the connection, or leaves it in the outbox while the connection takes those before it. A
    /// player who missed one would see a different room from the others for good, so one whose outbox would pass
    /// its bound is cut off instead; an event larger than the outbox goes out when nothing else waits.
    /// </summary>
    public void Tell(Said news) => Send(news, taken: null);

    /// <summary>As <see cref="Tell(Said)"/>, ending once the connection has taken the event or is closing.</summary>
    public Task TellAsync(Said news)
    {
        var taken = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Send(news, taken);
        return taken.Task;
    }

    /// <summary>Closes the connection. It leaves its room as any lost connection does.</summary>
    public void CutOff()
    {
        if (Interlocked.Exchange(ref isCutOff, 1) == 0)
            disconnect();
    }

    private void Send(Said news, TaskCompletionSource? taken)
    {
        bool queued = false,
            full = false,
            start = false;
        lock (outbox)
        {
            if (!IsCutOff)
            {
                full = waiting > 0 && waiting + news.Cost > MemoryBudget.RoomOutbox;
                if (!full)
                {
                    waiting += news.Cost;
                    outbox.Enqueue((news, taken));
                    queued = true;
                    start = !writing;
                    writing = true;
                }
            }
        }
        if (full)
            CutOff();
        if (!queued)
            taken?.TrySetResult();
        else if (start)
            _ = WriteAsync();
    }

    /// <summary>
    /// Writes what waits, one write at a time, until nothing does; the first write goes out at once. Events that have
    /// piled up meanwhile go out together, in one call.
    /// </summary>
    private async Task WriteAsync()
    {
        List<(Said News, TaskCompletionSource? Taken)> next = [];
        List<Said> said = [];
        while (true)
        {
            next.Clear();
            said.Clear();
            lock (outbox)
            {
                if (IsCutOff)
                    Drop();
                int size = 0;
                while (
                    outbox.TryPeek(out var first)
                    && (next.Count == 0 || size + first.News.Size <= Said.LargestBatch)
                    && outbox.TryDequeue(out first)
                )
                {
                    next.Add(first);
                    said.Add(first.News);
                    size += first.News.Size;
                }
                if (next.Count == 0)
                {
                    writing = false;
                    return;
                }
            }
            try
            {
                await write(Said.Together(said)).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // A write that failed has closed the connection, which is all there is to it.
                CutOff();
            }
            finally
            {
                lock (outbox)
                    waiting -= next.Sum(taken => taken.News.Cost);
                foreach ((Said news, TaskCompletionSource? taken) in next)
                {
                    taken?.TrySetResult();
                    news.Tally?.Taken();
                }
            }
        }
    }

    // What a closing connection will never take goes at once rather than with the connection.
    private void Drop()
    {
        while (outbox.TryDequeue(out var dropped))
        {
            waiting -= dropped.News.Cost;
            dropped.Taken?.TrySetResult();
        }
    }
}
