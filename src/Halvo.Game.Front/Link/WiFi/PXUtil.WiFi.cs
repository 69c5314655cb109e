using Halvo.Game.Link.WiFi;

namespace Halvo.Game.Core;

// The openers of the TV's Wi-Fi popups.
public static class WiFiUtil
{
    extension(PXUtil)
    {
        /// <param name="callback">Told on closing which network was joined last, and whether it is still in use.</param>
        public static void OpenChooseWiFiPopup(Action<string, bool>? callback) =>
            PXUtil.ShowPopup<PXSelectWifiPopup>(
                PXSelectWifiPopup.Template,
                popup =>
                {
                    popup.Set(callback);
                    popup.WifiSacnning();
                }
            );

        public static void OpenSelectWifiConnectPopup(WifiScanResult network, Action<SceneObject, bool>? callback) =>
            PXUtil.ShowPopup<PXSelectWifiConnectPopup>(
                PXSelectWifiConnectPopup.Template,
                popup => popup.Set(network, callback)
            );
    }
}
