namespace Halvo.Services.Hosting;

/// <summary>
/// The connections that the services of a process hold together. The memory budget is shared out among this many, so
/// the web service and the room server count against one total rather than each against its own.
/// </summary>
internal sealed class ConnectionCount(int most)
{
    private int held;

    /// <summary>What every service of this process shares.</summary>
    public static ConnectionCount Process { get; } = new(ConnectionLimits.MostConnections);

    /// <summary>Takes a place for one more connection, if one is left.</summary>
    public bool TryTake()
    {
        if (Interlocked.Increment(ref held) <= most)
            return true;
        Interlocked.Decrement(ref held);
        return false;
    }

    /// <summary>Gives back what a closed connection held.</summary>
    public void Give() => Interlocked.Decrement(ref held);
}
