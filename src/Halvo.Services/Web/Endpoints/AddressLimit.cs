using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// How many sign-ups and password checks one network address may ask for. Each costs a password hash or makes an
/// account, so one client without a limit slows everybody down and makes senders at no cost.
/// </summary>
internal sealed class AddressLimit : IDisposable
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

    private readonly PartitionedRateLimiter<IPAddress> limiter = PartitionedRateLimiter.Create<IPAddress, IPAddress>(
        address =>
            RateLimitPartition.GetTokenBucketLimiter(
                Household(address),
                _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Burst,
                    TokensPerPeriod = PerMinute,
                    ReplenishmentPeriod = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                }
            )
    );

    public static ApiException Refusal =>
        new(
            ErrorTypes.TooManyFromAddress,
            "Too many sign-ups and password logins came from your network. Please wait a few minutes and try again."
        );

    /// <summary>Counts one call of the address, or refuses it when the address has used up its calls.</summary>
    public void Spend(IPAddress address)
    {
        using var lease = limiter.AttemptAcquire(address);
        if (!lease.IsAcquired)
            throw Refusal;
    }

    public void Dispose() => limiter.Dispose();

    // An IPv6 household is given a whole /64, and a client may take any address in it.
    private static IPAddress Household(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }
}
