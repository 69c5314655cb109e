using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Halvo.Game.Core.Start;
using Halvo.Wire;
using Microsoft.Extensions.Configuration;

namespace Halvo.Desktop.Launch;

/// <summary>Reads the settings: "halvo.json" in the data folder, overridden by environment variables of the same names.</summary>
public static class SettingsReader
{
    public const string FileName = "halvo.json";

    /// <summary>
    /// The longest settings file that is read. It holds twelve settings of a line each, which with indents and long
    /// keys take a few hundred bytes.
    /// </summary>
    public const int LongestFile = 64 * 1024;

    /// <param name="withFile">False to leave the file out, as when it is damaged and the player starts without it.</param>
    /// <exception cref="LaunchException">The file cannot be read, or a setting holds a value that it cannot take.</exception>
    public static HalvoSettings Read(string dataFolder, bool withFile = true)
    {
        string file = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        IConfiguration values = Open(file, withFile);
        var defaults = new HalvoSettings();
        return new()
        {
            WebPort = Port("HALVO_WEB_PORT") ?? defaults.WebPort,
            RoomPort = Port("HALVO_ROOM_PORT") ?? defaults.RoomPort,
            LinkPort = Known(Port("HALVO_LINK_PORT") ?? defaults.LinkPort, SocketType.Stream),
            DiscoveryPort = Known(Port("HALVO_DISCOVERY_PORT") ?? defaults.DiscoveryPort, SocketType.Dgram),
            WebKey =
                Text("HALVO_WEB_KEY", Expected.Key, key => key.Length >= 32 && key.All(char.IsAscii))
                ?? defaults.WebKey,
            SigningPrefix = Text("HALVO_SIGNING_PREFIX") ?? defaults.SigningPrefix,
            WebAddress = Text("HALVO_WEB_ADDRESS", Expected.Address, IsWebAddress) ?? defaults.WebAddress,
            ContentHost = Text("HALVO_CONTENT_HOST", Expected.Address, IsWebAddress) ?? defaults.ContentHost,
            LinkAppId = Text("HALVO_LINK_APP_ID") ?? defaults.LinkAppId,
            LinkMarker = Text("HALVO_LINK_MARKER") ?? defaults.LinkMarker,
            HotspotPassword = Text("HALVO_HOTSPOT_PASSWORD") ?? defaults.HotspotPassword,
            RealMat = Text("HALVO_MAT", Expected.Mat, mat => mat is "simulated" or "real") == "real",
        };

        string? Text(string name, Expected? expected = null, Func<string, bool>? isValid = null) =>
            values[name] is not { Length: > 0 } text ? null
            : isValid?.Invoke(text) != false ? text
            : throw Refused(name, expected!.Value);

        LaunchException Refused(string name, Expected expected)
        {
            bool inFile = !FromEnvironment(name);
            string where = inFile ? $" in {file}" : "";
            return new LaunchException(
                $"The setting {name}{where} must be {Wording[expected].Text}.",
                new SettingsFault(file, Setting: name, Expected: Wording[expected].Key, InFile: inFile)
            );
        }

        int? Port(string name) =>
            Text(name, Expected.Port, text => ushort.TryParse(text, out _)) is { } port ? int.Parse(port) : null;
    }

    // What each setting takes, said on the terminal; the window says it in the player's language.
    private enum Expected
    {
        Port,
        Key,
        Address,
        Mat,
    }

    private static readonly Dictionary<Expected, (string Text, string Key)> Wording = new()
    {
        [Expected.Port] = ("a port number up to 65535, or 0 for any free port", "Start.Settings.Expected.Port"),
        [Expected.Key] = ("at least 32 ASCII characters", "Start.Settings.Expected.Key"),
        [Expected.Address] = ("an http or https address", "Start.Settings.Expected.Address"),
        [Expected.Mat] = ("\"simulated\" or \"real\"", "Start.Settings.Expected.Mat"),
    };

    private static bool FromEnvironment(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 };

    private static IConfiguration Open(string file, bool withFile)
    {
        byte[]? contents = null;
        try
        {
            var builder = new ConfigurationBuilder();
            // Read as every stored file is: a pipe in its place would hang the start, a link to a device fill memory.
            if (withFile && (contents = SafeFile.ReadPlain(file, LongestFile)) is not null)
                builder.AddJsonStream(new MemoryStream(contents));
            return builder.AddEnvironmentVariables().Build();
        }
        catch (Exception failure)
            when (failure is InvalidDataException or FormatException or JsonException || failure.IsFileError())
        {
            long? line = failure.GetBaseException() is JsonException { LineNumber: { } number }
                ? Math.Min(number + 1, LastLineWithText(contents!))
                : null;
            string where = line is null ? "" : $" at line {line}";
            throw new LaunchException(
                $"{file} cannot be read{where}: {failure.GetBaseException().Message}",
                new SettingsFault(file, line)
            );
        }
    }

    // A file that stops short is found wrong at its very end, which may lie on an empty line below the last word.
    private static long LastLineWithText(byte[] contents)
    {
        string[] lines = System.Text.Encoding.UTF8.GetString(contents).Split('\n');
        return Math.Max(1, Array.FindLastIndex(lines, line => line.Trim().Length > 0) + 1);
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
