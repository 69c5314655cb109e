/*
 * Opens the Wi-Fi chooser on an otherwise empty canvas and checks what it shows: a failure text
 * when a network cannot be joined, and key hints for moving through the list.
 */
using Halvo.Desktop.Launch;
using Halvo.Game.Link.WiFi;

namespace Halvo.Tests.Link;

public sealed class WifiChooserTests : StageTest
{
    [Fact]
    public void AnOpenNetworkThatCannotBeJoinedIsReportedAsFailed()
    {
        GameProcess.LoadCatalog();
        Stage.Add(SceneCanvas.Build([]));
        PXUtil.OpenChooseWiFiPopup(null);
        RunFrames(1);
        PXSelectWifiPopup chooser = Stage.FindComponent<PXSelectWifiPopup>()!;

        // The item is handed over directly, so no scan has to come up with such a network.
        chooser.OnItemSelected(new("Out of reach by now", -90, WifiSecurity.OPEN));
        Assert.Contains(chooser.Object.Tree().OfType<Label>(), label => label.Text == Texts.Get("WiFi.Failed"));
    }

    [Fact]
    public void TheHintLineSaysThatTheArrowsGoThroughTheList()
    {
        GameProcess.LoadCatalog();
        Stage.Add(SceneCanvas.Build([]));
        PXUtil.OpenChooseWiFiPopup(null);
        RunFrames(1);
        PXSelectWifiPopup chooser = Stage.FindComponent<PXSelectWifiPopup>()!;

        // Hints that exist in the tree but are inactive are left out, so the two keys must really
        // be shown.
        string[] shown = [.. chooser.Frame.Hints.Tree().Where(item => item.IsActiveInScene).Select(item => item.Name)];
        Assert.Contains("Key Up", shown);
        Assert.Contains("Key Down", shown);
    }
}
