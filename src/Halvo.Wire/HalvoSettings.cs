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

    /// <summary>Where green bundles are downloaded from; empty means the web service.</summary>
    public string ContentHost { get; init; } = "";

    public string LinkAppId { get; init; } = "halvo";
    public string LinkMarker { get; init; } = "halvo";
    public string HotspotPassword { get; init; } = "";

    /// <summary>True for a real mat: the native sensor library on the TV, another device for the phone.</summary>
    public bool RealMat { get; init; }
}
