using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Halvo.Services.Hosting;

/// <summary>
/// The places for connections that the services of a process hold together, and which household holds each. The memory
/// budget is shared out among this many, so the web service and the room server count against one total rather than
/// each against its own. Once all are held, a newcomer whose household holds fewer than its fair share (the places
/// over the households that hold them) takes the place of the household that holds the most, from its connection that
/// has been quiet the longest: a crowd from a few networks holds no more than their share, and a player from another
/// is let in.
/// </summary>
/// <param name="most">The places.</param>
/// <param name="mostRefusing">Callers turned away that may be answered at once.</param>
internal sealed class ConnectionCount(int most, int mostRefusing = ConnectionCount.RefusingAtOnce)
{
    /// <summary>
    /// A caller turned away is told why once it has sent its request's head, which the game does at once: each is done
    /// within a millisecond or so, unless it holds its head back. Past this many at once a caller is closed unanswered,
    /// so a flood of those who hold back holds no more than these, each a head of 4 KB and a connection's own state.
    /// </summary>
    public const int RefusingAtOnce = 32;

    private readonly Dictionary<IPAddress, List<Place>> households = [];
    private int held;
    private int refusing;
    private long said;

    /// <summary>What every service of this process shares.</summary>
    public static ConnectionCount Process { get; } = new(ConnectionLimits.MostConnections);

    /// <summary>The places held now.</summary>
    public int Held
    {
        get
        {
            lock (households)
                return held;
        }
    }

    /// <summary>The places that the household holds now, with every service.</summary>
    public int HeldBy(IPAddress household)
    {
        lock (households)
            return households.GetValueOrDefault(household)?.Count ?? 0;
    }

    /// <summary>
    /// Takes a place for a connection of the household to the service, unless the household holds as many there as one
    /// may, or the services hold all and the household its fair share already.
    /// </summary>
    /// <param name="vacated">The connection whose place it took, which has been told to close; null when one was free.</param>
    /// <returns>The place, or null when it was refused; <paramref name="network"/> then says whether that was for its household's own cap.</returns>
    public Place? TryTake(
        IPAddress household,
        object service,
        int perAddress,
        ConnectionContext connection,
        out bool network,
        out Place? vacated
    )
    {
        network = false;
        vacated = null;
        Place place;
        lock (households)
        {
            List<Place>? holds = households.GetValueOrDefault(household);
            if ((holds?.Count(one => one.Service == service) ?? 0) >= perAddress)
            {
                network = true;
                return null;
            }
            if (held >= most)
            {
                vacated = Quietest(holds?.Count ?? 0);
                if (vacated is null)
                    return null;
                Remove(vacated);
            }
            place = new Place(this, household, service, connection);
            if (holds is null)
                households[household] = holds = [];
            holds.Add(place);
            held++;
        }
        vacated?.Close();
        return place;
    }

    /// <summary>Gives back what a closed connection held, unless a newcomer took it already.</summary>
    public void Give(Place place)
    {
        lock (households)
        {
            if (households.TryGetValue(place.Household, out List<Place>? holds) && holds.Contains(place))
                Remove(place);
        }
        place.End();
    }

    /// <summary>Takes a turn at answering a caller that was turned away, if one is left.</summary>
    public bool TryRefuse()
    {
        if (Interlocked.Increment(ref refusing) <= mostRefusing)
            return true;
        Interlocked.Decrement(ref refusing);
        return false;
    }

    /// <summary>Gives the turn back once the caller has been answered, or has been waited for long enough.</summary>
    public void Refused() => Interlocked.Decrement(ref refusing);

    /// <summary>The newest mark of a connection's hearing: which heard last is all that is ever asked.</summary>
    private long Said() => Interlocked.Increment(ref said);

    /// <summary>
    /// The place that a household holding this many may take: of the household that holds the most, the one that has
    /// been quiet the longest; none while the newcomer holds its fair share.
    /// </summary>
    private Place? Quietest(int newcomerHolds)
    {
        if ((long)newcomerHolds * households.Count >= held)
            return null;
        Place? quietest = null;
        int most = 0;
        foreach (List<Place> holds in households.Values)
        {
            if (holds.Count < most)
                continue;
            Place quiet = holds.MinBy(one => one.LastSaid)!;
            if (holds.Count > most || quiet.LastSaid < quietest!.LastSaid)
                (quietest, most) = (quiet, holds.Count);
        }
        return quietest;
    }

    private void Remove(Place place)
    {
        List<Place> holds = households[place.Household];
        holds.Remove(place);
        if (holds.Count == 0)
            households.Remove(place.Household);
        held--;
    }

    /// <summary>One connection's place, and when its caller was last heard.</summary>
    internal sealed class Place
    {
        private readonly ConnectionCount count;
        private readonly ConnectionContext connection;
        private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private long lastSaid;

        public Place(ConnectionCount count, IPAddress household, object service, ConnectionContext connection)
        {
            this.count = count;
            this.connection = connection;
            Household = household;
            Service = service;
            Heard();
        }

        public IPAddress Household { get; }

        public object Service { get; }

        public long LastSaid => Volatile.Read(ref lastSaid);

        /// <summary>Ends once the connection has, and its service has let go of it.</summary>
        public Task Ended => ended.Task;

        /// <summary>Notes that its caller has sent something.</summary>
        public void Heard() => Volatile.Write(ref lastSaid, count.Said());

        public void Close() =>
            connection.Abort(new ConnectionAbortedException("Its place went to a caller from a smaller household."));

        public void End() => ended.TrySetResult();
    }
}
