namespace Halvo.Platform.Hosting;

/// <summary>
/// A simulated Wi-Fi adapter with a fixed list of networks. It never touches a real one, and whichever network it
/// has joined, the game's traffic goes its usual way. A secured network takes any password of a valid length.
/// </summary>
public static class Wifi
{
    private const int ShortestWepKey = 5;
    private const int ShortestPassphrase = 8;

    private static readonly WifiScanResult[] InReach =
    [
        new("Clubhouse", -42, WifiSecurity.WPA2),
        new("Clubhouse Guest", -51, WifiSecurity.OPEN),
        new("Pro Shop", -63, WifiSecurity.WPA2),
        new("Driving Range", -71, WifiSecurity.WPA),
        new("Halfway House", -78, WifiSecurity.OPEN),
        new("Greenkeeper", -84, WifiSecurity.WEP),
    ];

    private static readonly HashSet<WifiScanResult> Known = [InReach[0]];
    private static WifiScanResult? joined = InReach[0];

    public static bool Enabled { get; set; } = true;

    /// <summary>The name of the joined network, in double quotes; null when there is none.</summary>
    public static string? SSID => Current is { } network ? Quoted(network) : null;

    /// <summary>The address of the joined network's access point; null when there is none.</summary>
    public static string? BSSID =>
        Current is { } network ? $"02:00:00:00:00:{Array.IndexOf(InReach, network):x2}" : null;

    private static WifiScanResult? Current => Enabled ? joined : null;

    public static IReadOnlyList<WifiScanResult> GetScanResults() => Enabled ? InReach : [];

    public static IReadOnlyList<WifiConfiguration> GetConfiguredNetworks() =>
        [
            .. Known.Select(n => new WifiConfiguration(
                Quoted(n),
                n == Current ? WifiStatus.CURRENT : WifiStatus.ENABLED
            )),
        ];

    /// <summary>Joins a network. When that fails, the one in use stays.</summary>
    public static WifiConnectResult Connect(string ssid, string password)
    {
        if (GetScanResults().FirstOrDefault(found => found.SSID == ssid) is not { } network)
            return WifiConnectResult.AddNetworkFailed;
        int shortest = network.securityType switch
        {
            WifiSecurity.OPEN => 0,
            WifiSecurity.WEP => ShortestWepKey,
            _ => ShortestPassphrase,
        };
        if (password.Length < shortest)
            return WifiConnectResult.ConnectFailed;
        Known.Add(joined = network);
        return WifiConnectResult.Success;
    }

    public static void Disconnect() => joined = null;

    private static string Quoted(WifiScanResult network) => $"\"{network.SSID}\"";
}
