using System.Collections.Concurrent;
using System.Net;
using Halvo.Services.Hosting;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// How many sign-ups and password checks one network address may ask for. Each costs a password hash or makes an
/// account, so one client without a limit slows everybody down and makes senders at no cost.
/// </summary>
/// <param name="clock">
/// The service's time. The buckets fill by its steady count, which a change of the wall clock (a correction, a resumed
/// machine, a hand that sets it) does not move.
/// </param>
internal sealed class AddressLimit(TimeProvider clock)
{
    /// <summary>
    /// A household, or a LAN party of up to some thirty players behind one router, each signing up once and giving a
    /// password on a device or two, with the odd slip: some sixty calls in the first minutes of an evening.
    /// </summary>
    public const int Burst = 60;

    /// <summary>
    /// Afterwards, a call every three seconds is more than such a group asks for; a hostile client that made a hundred
    /// hashes a second gets one in three hundred of them.
    /// </summary>
    public const int PerMinute = 20;

    /// <summary>How often a bucket gains <see cref="PerMinute"/> calls.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromMinutes(1);

    // An empty bucket is full again after this many periods; the count of them stops there.
    private const int PeriodsToFill = (Burst + PerMinute - 1) / PerMinute;

    private readonly ConcurrentDictionary<IPAddress, Bucket> buckets = new();
    private readonly SteadySweep time = new(clock, Period);

    public static ApiException Refusal =>
        new(
            ErrorTypes.TooManyFromAddress,
            "Too many sign-ups and password logins came from your network. Please wait a few minutes and try again."
        );

    /// <summary>How many households have a bucket.</summary>
    public int Count => buckets.Count;

    /// <summary>Counts one call of the address, or refuses it when the address has used up its calls.</summary>
    public void Spend(IPAddress address)
    {
        var now = time.Now;
        // A bucket that is full again goes; a call that still holds it takes from a full bucket, which a new one would
        // have been too.
        time.Sweep(buckets, now, (bucket, at) => bucket.IsFull(at));
        var bucket = buckets.GetOrAdd(Household.Of(address), _ => new Bucket(now));
        if (!bucket.Take(now))
            throw Refusal;
    }

    /// <summary>
    /// One household's calls, a bucket of tokens that fills by a period's worth whenever a whole period has passed on
    /// the service's steady clock, up to the burst. Times are counted from the limit's start.
    /// </summary>
    private sealed class Bucket(TimeSpan created)
    {
        private readonly Lock gate = new();
        private TimeSpan filled = created;
        private int tokens = Burst;

        public bool IsFull(TimeSpan now)
        {
            lock (gate)
                return tokens + Periods(now) * PerMinute >= Burst;
        }

        public bool Take(TimeSpan now)
        {
            lock (gate)
            {
                long periods = Periods(now);
                tokens = (int)Math.Min(Burst, tokens + periods * PerMinute);
                filled = tokens == Burst ? now : filled + periods * Period;
                if (tokens == 0)
                    return false;
                tokens--;
                return true;
            }
        }

        private long Periods(TimeSpan now) => Math.Min((now - filled).Ticks / Period.Ticks, PeriodsToFill);
    }
}
