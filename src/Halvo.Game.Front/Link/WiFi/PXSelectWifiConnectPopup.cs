/*
 * Takes a password, tries to join the network with it, and reports to the callback once the popup
 * is answered. Set must come first, since it supplies the network and the callback. A submitted
 * keyboard and the check button both lead to OnConnect; success answers true, going back answers
 * false, and a failure keeps the popup open for another try.
 */
using Halvo.Game.Screens.Keyboard;

namespace Halvo.Game.Link.WiFi;

/// <summary>Asks for the password of a secured network, until it is right or the player goes back.</summary>
public sealed class PXSelectWifiConnectPopup() : InputPopup(PopupTheme.TV)
{
    public const string Template = "UI/PXWWiFiPWPopup";

    private WifiScanResult? _wifiResult;
    private Action<SceneObject, bool>? onFinish;

    public void Set(WifiScanResult network, Action<SceneObject, bool>? callback)
    {
        (_wifiResult, onFinish) = (network, callback);
        (_inputField.Masked, Frame.Message.Rich) = (true, false);
        string description = $"{Texts.Get("WiFi.Password.Description")} \"{network.SSID}\"";
        SetTexts(Texts.Get("WiFi.Password.Title"), description, Texts.Get("WiFi.Password.Placeholder"));
    }

    public override void OnSelectInputField() => OnClickPassword();

    public void OnClickPassword()
    {
        PXDebug.Log("Virtual Keyboard On");
        PXWKeyboard.Instance?.KeyboardOpen(
            _inputField,
            submitted =>
            {
                // Closing the keyboard without submitting makes no attempt to join.
                if (submitted)
                    OnConnect();
            }
        );
    }

    public override void OnClickCheck() => OnConnect();

    public override void OnClickBack() => Answer(() => onFinish?.Invoke(Object, false));

    public void OnConnect()
    {
        // Any result but Success, and a missing network too, ends in the wrong-password message
        // below.
        if (_wifiResult is not null && Wifi.Connect(_wifiResult.SSID, _inputField.Text) == WifiConnectResult.Success)
        {
            Answer(() => onFinish?.Invoke(Object, true));
            return;
        }
        (Frame.Message.TextKey, Frame.Message.Color) = ("Intro.Login.WRONG_PSWD", Theme.Bad);
        _inputField.Text = "";
        _inputField.Select();
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXSelectWifiConnectPopup().Object;
}
