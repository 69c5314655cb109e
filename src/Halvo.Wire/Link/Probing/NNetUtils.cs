using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace PellixBasics.Net;

/// <summary>This machine's own IPv4 addresses.</summary>
public static class NNetUtils
{
    /// <summary>The first address that the machine's name resolves to.</summary>
    public static IPAddress GetLocalIP() =>
        Dns.GetHostAddresses(Dns.GetHostName(), AddressFamily.InterNetwork).FirstOrDefault()
        ?? throw new InvalidOperationException("No network adapters with an IPv4 address in the system!");

    /// <summary>The addresses under which others can reach the machine; each is logged.</summary>
    public static IPAddress[] GetLocalIPs()
    {
        IPAddress[] addresses =
        [
            .. NetworkInterface
                .GetAllNetworkInterfaces()
                .SelectMany(adapter => adapter.GetIPProperties().UnicastAddresses)
                .Where(unicast => unicast.Address.AddressFamily == AddressFamily.InterNetwork && IsDnsEligible(unicast))
                .Select(unicast => unicast.Address),
        ];
        foreach (IPAddress address in addresses)
            NLogger.Log($" IPAddress ........ : {address}");
        return addresses;
    }

    // Only Windows keeps this mark. It leaves out loopback and self-assigned addresses, so do the same elsewhere.
    private static bool IsDnsEligible(UnicastIPAddressInformation unicast) =>
        OperatingSystem.IsWindows()
            ? unicast.IsDnsEligible
            : unicast.Address.GetAddressBytes() is not ([127, ..] or [169, 254, ..]);
}
