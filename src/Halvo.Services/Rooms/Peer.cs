using System.Runtime.CompilerServices;
using System.Threading.Channels;
using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>A connected player. Events wait in its own outbox, so a slow connection holds nobody else up.</summary>
internal sealed class Peer(int id, Hearing hearing, Action disconnect)
{
    // More than a minute of a full room's traffic.
    private const int OutboxLimit = 4096;

    private readonly Channel<Said> outbox = Channel.CreateBounded<Said>(OutboxLimit);
    private volatile bool isCutOff;
    private int listeners;

    public int Id => id;
    public Dictionary<string, string> Data { get; } = [];
    public ServerRoom? Room { get; set; }

    /// <summary>Nothing that it still sends is heeded: its connection is closing.</summary>
    public bool IsCutOff => isCutOff;

    public bool IsSilent => hearing.Silence > RoomProtocol.SilenceLimit;

    public PlayerSnapshot Snapshot() => new(id, $"Player {id}", new(Data));

    public void Tell(RoomEvent news) => Tell(new Said(news));

    public void Tell(Said news)
    {
        // A player who missed an event would see a different room from the others for good.
        if (!outbox.Writer.TryWrite(news))
            CutOff();
    }

    /// <summary>Closes the connection. It leaves its room as any lost connection does.</summary>
    public void CutOff()
    {
        if (!outbox.Writer.TryComplete())
            return;
        isCutOff = true;
        disconnect();
    }

    /// <summary>
    /// The events in order, to the one listener that a connection has. A client that asks for a second is broken or
    /// hostile: each would hold the server's memory for as long as the connection lasts.
    /// </summary>
    public IAsyncEnumerable<Said[]> Listen(CancellationToken cancellation)
    {
        if (Interlocked.Increment(ref listeners) == 1)
            return ReadEvents(cancellation);
        CutOff();
        return AsyncEnumerable.Empty<Said[]>();
    }

    /// <summary>Those that piled up travel together.</summary>
    private async IAsyncEnumerable<Said[]> ReadEvents([EnumeratorCancellation] CancellationToken cancellation)
    {
        List<Said> batch = [];
        while (await outbox.Reader.WaitToReadAsync(cancellation))
        {
            while (outbox.Reader.TryRead(out Said? news))
                batch.Add(news);
            yield return [.. batch];
            batch.Clear();
        }
    }
}
