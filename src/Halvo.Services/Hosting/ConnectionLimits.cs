namespace Halvo.Services.Hosting;

/// <summary>
/// How many connections a service holds, and how long it keeps one that says nothing. Past a limit a new connection
/// is turned away as soon as it is accepted, or takes the place of one that a larger household holds.
/// </summary>
public sealed record ConnectionLimits
{
    /// <summary>
    /// A game holds one connection to the room server and a few to the web service, as its tables and pictures load
    /// side by side. Every game of a LAN party may come from one address: 256 lets 64 games in, 16 full rooms, and so
    /// the many games that tests and walks run on loopback at once.
    /// </summary>
    public int PerAddress { get; init; } = 256;

    /// <summary>
    /// As many as the memory budget has room for, which holds the 500 full rooms that one machine is measured to
    /// serve; fewer where descriptors run short. It is what the services of a process hold together
    /// (<see cref="Shared"/>), and the room connections that the room server takes.
    /// </summary>
    public int Total { get; init; } = MostConnections;

    internal const int MostConnections = MemoryBudget.Connections;

    /// <summary>
    /// How long a connection may wait for its next request. The game asks again every few seconds while a table is
    /// shown, and opens a new connection when it has waited longer; a room connection pings every two seconds.
    /// </summary>
    public TimeSpan IdleTime { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The connections that every service of the process holds together, as the memory budget counts them.</summary>
    internal ConnectionCount Shared { get; init; } = ConnectionCount.Process;

    /// <summary>The descriptors left for connections, which every service of the process shares.</summary>
    internal DescriptorBudget Descriptors { get; init; } = DescriptorBudget.Process;

    public static ConnectionLimits Default { get; } = new();
}
