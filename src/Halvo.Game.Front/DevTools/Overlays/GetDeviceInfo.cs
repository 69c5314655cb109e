/*
 * Waits ten seconds from its first frame, then shows a row that starts out hidden and fills in its
 * two labels. The Wi-Fi label takes its text from a platform component that is added to this
 * object.
 */
using System.Runtime.InteropServices;
using Halvo.Game.Link.WiFi;

namespace Halvo.Game.DevTools.Overlays;

/// <summary>Names the machine and its Wi-Fi network, once the network has had time to come up.</summary>
public sealed class GetDeviceInfo : DebugOverlay
{
    private const float Delay = 10;

    private readonly Label TextDeviceModel = new("", Red);
    private readonly Label TextWIFI = new("No WIFI", Red) { Rich = false };

    public GetDeviceInfo()
        : base(nameof(GetDeviceInfo), new Row { Active = false }, Anchor.TopLeft)
    {
        Box.Add(TextDeviceModel);
        Box.Add(TextWIFI);
    }

    public void DoWork()
    {
        Box.Active = true;
        TextDeviceModel.Text = RuntimeInformation.RuntimeIdentifier;
        // iOS is tested before the general phone case. On any other machine an error is logged and
        // the label keeps "No WIFI".
        if (OperatingSystem.IsIOS())
            TextWIFI.Text = "iOS WIFI=" + Object.AddComponent(new WifiNameIOS()).getWifiName();
        else if (PXConfig.IsPhone)
            TextWIFI.Text = "WIFI=" + Object.AddComponent(new WifiNameAndroid()).getWifiName();
        else
            PXDebug.LogError("Unsupported Platform Detected");
    }

    protected override void OnFirstFrame() => After(Delay, DoWork);
}
