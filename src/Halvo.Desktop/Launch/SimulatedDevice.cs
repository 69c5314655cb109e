using System.Net;
using Halvo.Game.Link;
using Halvo.Sensor;
using Halvo.Services.Device;
using Halvo.Wire;

namespace Halvo.Desktop.Launch;

/// <summary>The device that a phone build without a real mat brings along. The two meet over loopback.</summary>
internal static class SimulatedDevice
{
    public static DeviceService Start(ISensor mat, HalvoSettings settings)
    {
        var device = new DeviceService(mat, settings) { AnnounceTo = () => new(IPAddress.Loopback, DiscoveryPort()) };
        if (device.Start())
            return device;
        // Whatever holds the port is not the mat of this game's stroke panel.
        device.Port = 0;
        if (!device.Start())
            throw new LaunchException("The simulated device cannot open a port.");
        CommandLine.Report($"Port {settings.LinkPort} is taken, so the simulated device uses port {device.Port}.");
        return device;

        // "Any free port" is known only once the phone is listening.
        int DiscoveryPort() =>
            settings.DiscoveryPort != 0 ? settings.DiscoveryPort : PXNetworkManager.s_Instance?.Discovery.Port ?? 0;
    }
}
