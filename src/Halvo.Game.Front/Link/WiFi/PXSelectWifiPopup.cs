/*
 * Scans for networks, lists them and joins the one that is picked. Set and then WifiSacnning
 * prepare the popup; each pass adds the names that are not listed yet. Picking a row ends the scan
 * and joins an open network directly, or asks for the password in a second popup; both ways end in
 * ShowOutcome. The outcome is only stored there, and the callback hears of it when the player goes
 * back.
 */
namespace Halvo.Game.Link.WiFi;

/// <summary>The TV's list of the Wi-Fi networks in reach.</summary>
public sealed class PXSelectWifiPopup : PXBasePopup
{
    public const string Template = "UI/PXWChooseWiFiPopup";

    /// <summary>
    /// With one pass a second, the scan lasts about 20 seconds unless a row is picked sooner.
    /// </summary>
    private const int ScanPasses = 20;
    private const float ScanInterval = 1;
    private const int VisibleRows = 4;

    private readonly Column listLayout = new() { Width = Length.Fill, Spacing = Theme.Step };
    private readonly Label curWifi;
    private readonly PXGridScroll scroll;
    private Routine? scanning;
    private Action<string, bool>? onWifiSelected;
    /// <summary>
    /// If no network is joined, the callback receives this text together with false.
    /// </summary>
    private string callbackWiFiResult = "WiFi";
    private bool callbackresult;

    public PXSelectWifiPopup()
        : base(PopupTheme.TV)
    {
        Frame.Title.TextKey = "WiFi.Title";
        var viewport = new ScrollView(listLayout)
        {
            Width = Length.Fill,
            Height = VisibleRows * (PXSelectWifiItem.RowHeight + Theme.Step),
        };
        scroll = Frame
            .Body.Add(viewport)
            .AddComponent(new PXGridScroll { viewport = viewport, visibleCount = VisibleRows });
        curWifi = Frame.Body.Add(Frame.Paragraph());
        (curWifi.Rich, curWifi.TextKey) = (false, "WiFi.Empty");
        Frame.AddButton("Offline", OnClickOffline, "WiFi.Offline");
        Frame.AddButton("Back", OnClickBack, "Keys.Back").IsBack = true;
    }

    private IEnumerable<PXSelectWifiItem> items => listLayout.Children.OfType<PXSelectWifiItem>();

    public void Set(Action<string, bool>? callback) => onWifiSelected = callback;

    public void WifiSacnning() => scanning = StartTask(StartScanning());

    public void AddItem(WifiScanResult network)
    {
        PXSelectWifiItem row = listLayout.Add(new PXSelectWifiItem(network, OnItemSelected));
        scroll.items.Add(row);
        scroll.SetVertiScroll(null, null);
        // Names are compared without their double quotes, so "Home" with quotes and Home without
        // them count as the same network.
        WifiConfiguration? inUse = Wifi.GetConfiguredNetworks()
            .FirstOrDefault(known => known.status == WifiStatus.CURRENT);
        row.ShowInUse(inUse is not null && Unquoted(inUse.SSID) == Unquoted(network.SSID));
    }

    public void OnItemSelected(WifiScanResult network)
    {
        // Keeps later passes from adding rows once a choice is made. Nothing in this class resumes
        // the scan afterwards.
        scanning?.Stop();
        if (network.securityType == WifiSecurity.OPEN)
            ShowOutcome(network, Wifi.Connect(network.SSID, "") == WifiConnectResult.Success);
        else
            PXUtil.OpenSelectWifiConnectPopup(network, (_, connected) => ShowOutcome(network, connected));
    }

    public void OnClickOffline()
    {
        Wifi.Disconnect();
        curWifi.TextKey = "WiFi.Disconnected";
        UpdateWiFiList(null);
        // The name stays: after joining Home and then going offline, the callback gets Home and
        // false.
        callbackresult = false;
    }

    public void OnClickBack() =>
        Answer(() =>
        {
            onWifiSelected?.Invoke(callbackWiFiResult, callbackresult);
            PXUtil.ApiRefresh();
        });

    /// <summary>Marks the row of the network in use, and no other.</summary>
    public void UpdateWiFiList(string? ssid)
    {
        foreach (PXSelectWifiItem row in items)
            row.ShowInUse(row.getWiFiInfo().SSID == ssid);
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXSelectWifiPopup().Object;

    private static string Unquoted(string ssid) => ssid.Replace("\"", "");

    private IEnumerable<Wait> StartScanning()
    {
        for (int pass = 0; pass < ScanPasses; pass++)
        {
            // Noted before rows are added, so that only the first find moves the focus; later
            // passes leave the player's selection alone.
            bool wasEmpty = !items.Any();
            foreach (WifiScanResult network in Wifi.GetScanResults())
            {
                // Several results with one name share a single row, which keeps the level of the
                // first one heard.
                if (items.All(row => row.getWiFiInfo().SSID != network.SSID))
                    AddItem(network);
            }
            if (wasEmpty && items.FirstOrDefault() is { } first)
            {
                curWifi.TextKey = "WiFi.Choose";
                first.Select();
            }
            PXDebug.Log("Scanning...");
            yield return Wait.Seconds(ScanInterval);
        }
    }

    private void ShowOutcome(WifiScanResult network, bool connected)
    {
        curWifi.Text = connected ? Texts.Format("WiFi.Connected", network.SSID) : Texts.Get("WiFi.Failed");
        // A failed attempt leaves the stored result and the marked row as they were.
        if (!connected)
            return;
        (callbackWiFiResult, callbackresult) = (network.SSID, true);
        UpdateWiFiList(network.SSID);
    }
}
