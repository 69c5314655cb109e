namespace Zunda.Model;

/// <summary>One network that a Wi-Fi scan found.</summary>
public sealed record WifiResult(WifiScanResult result, string name, int level, WifiSecurity securityType);
