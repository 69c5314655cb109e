using Halvo.Tests.Platform;

namespace Halvo.Driver.Steps;

/// <summary>
/// Finds a label in a script that the language does not use. What players typed themselves, such as their names,
/// may be in any script.
/// </summary>
public static class ForeignScript
{
    // The networks in reach are named by whoever runs them.
    private static readonly HashSet<string> Typed = [.. Wifi.GetScanResults().Select(network => network.SSID)];

    /// <summary>A text that came from the player, such as a name.</summary>
    public static void AddOwn(string text)
    {
        if (text.Trim().Length > 1)
            Typed.Add(text.Trim());
    }

    public static Label? FirstIn(IEnumerable<Label> labels, string language) =>
        labels.FirstOrDefault(label =>
            Scripts.IsForeign(Screen.TextOf(label), language, Typed.OrderByDescending(own => own.Length))
        );
}
