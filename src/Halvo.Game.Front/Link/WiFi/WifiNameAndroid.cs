namespace Halvo.Game.Link.WiFi;

/// <summary>The system's Wi-Fi service; here the simulated adapter stands in for it.</summary>
public sealed class WifiNameAndroid : Component
{
    /// <summary>What the system calls a network that it does not know.</summary>
    public const string UnknownName = "<unknown ssid>";

    /// <summary>Switches the Wi-Fi on and returns its network's name, in double quotes.</summary>
    public string getWifiName()
    {
        setWifiEnabled(true);
        return getSSID();
    }

    public bool setWifiEnabled(bool enabled)
    {
        Wifi.Enabled = enabled;
        return true;
    }

    public bool isWifiEnabled() => Wifi.Enabled;

    public string getSSID() => Wifi.SSID ?? UnknownName;

    public string getBSSID() => Wifi.BSSID ?? "";
}
