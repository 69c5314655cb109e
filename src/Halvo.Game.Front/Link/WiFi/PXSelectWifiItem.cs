/*
 * Draws a network as a clickable row with its signal, name, state and a lock if it is secured. The
 * row keeps its scan result, which the list reads back to find duplicates and to mark the network
 * in use.
 */
namespace Halvo.Game.Link.WiFi;

/// <summary>One network of the Wi-Fi list.</summary>
public sealed class PXSelectWifiItem : Button
{
    public const float RowHeight = 72;

    private const float SignalSize = 32;

    // The weakest level, in dBm, at which each wave lights up.
    private static readonly int[] WaveLevels = [-80, -70, -55];

    private static readonly Sprite Lock = Sprite.Icon(
        "lock",
        "M5.5 11h13v9.5h-13zM8 11V7.5a4 4 0 0 1 8 0V11M12 14.8v2"
    );

    private readonly WifiScanResult _wifiResult;
    private readonly Label pingText = new("", Theme.Small);
    private readonly Image inUseMark = new(Icons.Check, Theme.IconSize) { Color = Theme.Accent };

    public PXSelectWifiItem(WifiScanResult network, Action<WifiScanResult> onSelected)
    {
        _wifiResult = network;
        (Width, Height) = (Length.Fill, RowHeight);
        Clicked = () => onSelected(network);
        Content.Padding = new(Theme.Step * 2.5f, 0);
        Content.Spacing = Theme.Step * 2;
        Widget[] parts =
        [
            new Image(Signal(network.level), SignalSize),
            new Column
            {
                Width = Length.Fill,
                Children = [new Label(network.SSID, Theme.Strong) { Rich = false, Width = Length.Fill }, pingText],
            },
            inUseMark,
            new Image(Lock, Theme.IconSize) { Name = "Lock", Active = network.securityType != WifiSecurity.OPEN },
        ];
        foreach (Widget part in parts)
            Content.Add(part);
        // Also fills the second line of text, which is empty until then.
        ShowInUse(false);
    }

    public WifiScanResult getWiFiInfo() => _wifiResult;

    /// <summary>
    /// The second line shows either the in-use text or the level and security, so switching the
    /// mark off brings the signal text back.
    /// </summary>
    public void ShowInUse(bool inUse)
    {
        inUseMark.Active = inUse;
        pingText.Text = inUse
            ? Texts.Get("WiFi.InUse")
            : Texts.Format("WiFi.Signal", _wifiResult.level, _wifiResult.securityType);
    }

    private static Sprite Signal(int level)
    {
        // One wave for each entry of WaveLevels, in the same order; with fewer waves than levels,
        // the slice below could run past the end.
        string[] waves = ["M9 16.3a4.3 4.3 0 0 1 6 0", "M6 13a8.5 8.5 0 0 1 12 0", "M3 9.5a13 13 0 0 1 18 0"];
        // A level of -60 reaches -80 and -70 but not -55, so two waves are lit. At -90 none is,
        // and only the dot remains.
        int lit = WaveLevels.Count(weakest => level >= weakest);
        return Sprite.Icon("signal", "M12 19.5v.1" + string.Concat(waves[..lit]));
    }
}
