using System.Net;
using System.Net.Sockets;

namespace Halvo.Wire;

/// <summary>The address by which the limits count a caller: one for each household, whatever form it came in.</summary>
public static class Household
{
    /// <summary>
    /// An IPv4 address as it is, also when it came mapped into IPv6. An IPv6 household is given a whole /64, and a
    /// client may take any address in it, so only the first 64 bits count.
    /// </summary>
    public static IPAddress Of(IPAddress address)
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
