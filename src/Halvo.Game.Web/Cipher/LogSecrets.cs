using System.Text.RegularExpressions;
using Halvo.Wire.Web;

namespace Zunda.Web;

/// <summary>Keeps passwords, the device id and the key out of the log, in plain and in enciphered form.</summary>
internal static partial class LogSecrets
{
    private const string Hidden = "***";

    private static readonly HashSet<string> Fields =
    [
        .. new[] { "user_password", FormProtocol.DeviceIdField, "deviceuuid", "prm_key" }.SelectMany(name =>
            new[] { name, name + FormProtocol.CompanionSuffix }
        ),
    ];

    /// <summary>What the log may show as the value of a field.</summary>
    public static string Shown(string name, string value) => Fields.Contains(name) ? Hidden : value;

    public static string InAddress(string url) =>
        QueryValue().Replace(url, match => Shown(match.Groups["name"].Value, match.Value));

    [GeneratedRegex(@"(?<=[?&](?<name>\w+)=)[^&?]*")]
    private static partial Regex QueryValue();
}
