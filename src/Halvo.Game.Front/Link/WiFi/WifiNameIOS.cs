namespace Halvo.Game.Link.WiFi;

/// <summary>That system does not tell the network's name.</summary>
public sealed class WifiNameIOS : Component
{
    public string getWifiName() => "No Wifi";
}

public static class IOSWifiManager
{
    public static string GetSSID() => "Unknown Error";

    public static bool IsValidToGetSSID() => false;

    public static bool IsLocationServiceRunning() => false;
}
