namespace Halvo.Platform.Hosting;

public enum WifiSecurity
{
    OPEN,
    WEP,
    WPA,
    WPA2,
}

public enum WifiStatus
{
    CURRENT,
    DISABLED,
    ENABLED,
}

public enum WifiConnectResult
{
    Success,
    AddNetworkFailed,
    DisconnectFailed,
    EnableNetworkFailed,
    ConnectFailed,
    UnsupportedPlatform,
}

/// <summary>A network in reach; its level is the signal in dBm.</summary>
public sealed record WifiScanResult(string SSID, int level, WifiSecurity securityType);

/// <summary>A network that has been joined before. Its name is in double quotes.</summary>
public sealed record WifiConfiguration(string SSID, WifiStatus status);
