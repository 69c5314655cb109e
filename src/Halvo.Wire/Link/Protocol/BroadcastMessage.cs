using System.Net;
using System.Text;
using System.Text.Json;

namespace NetTransferProtocol;

public enum AppLanguage
{
    None,
    Lang_Kr,
    Lang_En,
    Lang_Cn,
    Lang_Jp,
}

/// <summary>How a device announces itself: one UDP datagram of ASCII JSON.</summary>
public sealed record BroadcastMessage
{
    /// <summary>What devices of the older protocol send instead.</summary>
    public const string OldDeviceBanner = "B [{RV730Q attempting to connect with clients.},]";

    private static readonly JsonSerializerOptions Json = new()
    {
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
    };

    public string _serverUUID { get; init; } = "";

    /// <summary>Contains the link marker.</summary>
    public string _message { get; init; } = "";

    /// <summary>Where the phone is to connect.</summary>
    public string _ipAddress { get; init; } = "";

    public int _serverUDPPort { get; init; } = -1;
    public string _appVersion { get; init; } = "";

    /// <summary>The device is back from an update and waits for its phone.</summary>
    public bool _autoReconnectFlag { get; init; }

    public AppLanguage _appLanguage { get; init; }

    /// <summary>Null when the announced text is no address.</summary>
    public IPAddress? GetAddress() => IPAddress.TryParse(_ipAddress, out IPAddress? address) ? address : null;

    public byte[] ToDatagram() => Encoding.ASCII.GetBytes(JsonSerializer.Serialize(this, Json));

    /// <summary>The record that one datagram's text holds; keys it lacks keep their first values.</summary>
    /// <exception cref="JsonException">The text is no such record.</exception>
    public static BroadcastMessage Parse(string text) =>
        JsonSerializer.Deserialize<BroadcastMessage>(text, Json)
        ?? throw new JsonException("The datagram holds no object.");
}
