using NetTransferProtocol;

namespace Halvo.Wire;

/// <summary>What the game, its services and a device must agree on. Every value has a working default.</summary>
public sealed record HalvoSettings
{
    public int WebPort { get; init; } = 5126;
    public int RoomPort { get; init; } = 5127;
    public int LinkPort { get; init; } = 8889;
    public int DiscoveryPort { get; init; } = 9999;

    /// <summary>The web cipher's shared key, of which the first 32 characters count; the client's must equal the service's.</summary>
    public string WebKey { get; init; } = "halvo_local_putting_key_31415926535897932";

    /// <summary>The four characters that start the text of every signed request.</summary>
    public string SigningPrefix { get; init; } = "hlvo";

    /// <summary>
    /// The address by which the web service is reached, which it gives out for itself, its pictures and its room server;
    /// empty means the address and port on which each request arrived.
    /// </summary>
    public string WebAddress { get; init; } = "";

    /// <summary>Where green bundles are downloaded from; empty means the web service.</summary>
    public string ContentHost { get; init; } = "";

    /// <summary>The identity by which a phone knows that it has reached a Halvo device.</summary>
    public string LinkAppId { get; init; } = NetTransfer_Defs._APP_ID;

    /// <summary>Marks a device's announcements among whatever else is broadcast on the discovery port.</summary>
    public string LinkMarker { get; init; } = "7c1e5a42-9b3d-4f68-a0d7-52e8c4b6f139";

    /// <summary>The password with which a device joins a phone's hotspot.</summary>
    public string HotspotPassword { get; init; } = "wodrin58";

    /// <summary>True for a real mat: the native sensor library on the TV, another device for the phone.</summary>
    public bool RealMat { get; init; }
}
