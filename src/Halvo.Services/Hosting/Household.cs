using System.Net;

namespace Halvo.Services.Hosting;

/// <summary>The address by which the services' limits count a caller; the device link counts them the same way.</summary>
internal static class Household
{
    public static IPAddress Of(IPAddress address) => Halvo.Wire.Household.Of(address);
}
