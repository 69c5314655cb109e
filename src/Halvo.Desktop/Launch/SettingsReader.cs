using System.Net;
using System.Net.Sockets;
using Halvo.Wire;
using Microsoft.Extensions.Configuration;

namespace Halvo.Desktop.Launch;

/// <summary>Reads the settings: "halvo.json" in the data folder, overridden by environment variables of the same names.</summary>
public static class SettingsReader
{
    public static HalvoSettings Read(string dataFolder)
    {
        IConfiguration values = Open(Path.GetFullPath(Path.Combine(dataFolder, "halvo.json")));
        var defaults = new HalvoSettings();
        return new()
        {
            WebPort = Port("HALVO_WEB_PORT") ?? defaults.WebPort,
            RoomPort = Port("HALVO_ROOM_PORT") ?? defaults.RoomPort,
            LinkPort = Known(Port("HALVO_LINK_PORT") ?? defaults.LinkPort, SocketType.Stream),
            DiscoveryPort = Known(Port("HALVO_DISCOVERY_PORT") ?? defaults.DiscoveryPort, SocketType.Dgram),
            WebKey =
                Text("HALVO_WEB_KEY", "at least 32 ASCII characters", key => key.Length >= 32 && key.All(char.IsAscii))
                ?? defaults.WebKey,
            SigningPrefix = Text("HALVO_SIGNING_PREFIX") ?? defaults.SigningPrefix,
            WebAddress = Text("HALVO_WEB_ADDRESS", "an http or https address", IsWebAddress) ?? defaults.WebAddress,
            ContentHost = Text("HALVO_CONTENT_HOST", "an http or https address", IsWebAddress) ?? defaults.ContentHost,
            LinkAppId = Text("HALVO_LINK_APP_ID") ?? defaults.LinkAppId,
            LinkMarker = Text("HALVO_LINK_MARKER") ?? defaults.LinkMarker,
            HotspotPassword = Text("HALVO_HOTSPOT_PASSWORD") ?? defaults.HotspotPassword,
            RealMat = Text("HALVO_MAT", "\"simulated\" or \"real\"", mat => mat is "simulated" or "real") == "real",
        };

        string? Text(string name, string expected = "", Func<string, bool>? isValid = null) =>
            values[name] is not { Length: > 0 } text ? null
            : isValid?.Invoke(text) != false ? text
            : throw new LaunchException($"The setting {name} must be {expected}.");

        int? Port(string name) =>
            Text(name, "a port number up to 65535, or 0 for any free port", text => ushort.TryParse(text, out _))
                is { } port
                ? int.Parse(port)
                : null;
    }

    private static IConfiguration Open(string file)
    {
        try
        {
            var builder = new ConfigurationBuilder();
            if (File.Exists(file))
                builder.AddJsonFile(file);
            return builder.AddEnvironmentVariables().Build();
        }
        catch (Exception failure) when (failure is InvalidDataException || failure.IsFileError())
        {
            throw new LaunchException($"{file} cannot be read: {failure.GetBaseException().Message}");
        }
    }

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? url) && url.Scheme is "http" or "https";

    /// <summary>Both ends of the link must know their ports beforehand, so "any free one" is chosen now.</summary>
    private static int Known(int port, SocketType kind)
    {
        if (port != 0)
            return port;
        using var probe = new Socket(AddressFamily.InterNetwork, kind, ProtocolType.Unspecified);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
