/*
 * Shows a connection icon on a light plate beside the buttons for the video list and for quitting.
 * UI_Main shows or hides the plate through UpdateIconToConnect, while an ImageHeartBeat on the
 * icon colours it and lets it fade.
 */
using Halvo.Game.Screens.Home;
using PellixBasics;

namespace Halvo.Game.DevTools.SensorApp;

/// <summary>The sensor test app's two buttons and its connection icon.</summary>
public sealed class UI_SysInfo : Row
{
    // The flashes are dark, so they need a light ground.
    private readonly Widget imgIsConnect = new()
    {
        Active = false,
        Background = Theme.Text,
        Radius = Theme.Radius,
        Padding = Theme.Step,
    };
    private readonly ImageHeartBeat heartBeat;

    public UI_SysInfo()
    {
        Image icon = imgIsConnect.Add(new Image(HomeIcons.Wifi, Theme.IconSize));
        heartBeat = icon.AddComponent(new ImageHeartBeat(icon));
        // The videos button asks for UI_Main at click time, because Entry creates this row before
        // the root exists.
        Children =
        [
            imgIsConnect,
            new Button
            {
                TextKey = "DevTools.Videos",
                Icon = Icons.Play,
                FirstFocus = true,
                Clicked = () => UI_Main.Instance?.uiVideoList?.Open(),
            },
            new Button
            {
                TextKey = "DevTools.Exit",
                Icon = Icons.Power,
                Clicked = Host.Quit,
            },
        ];
    }

    public void UpdateIconToConnect(bool _is_connect) => imgIsConnect.Active = _is_connect;

    /// <summary>
    /// Restarts the fade but leaves the plate as it is, so nothing is seen while that is hidden.
    /// </summary>
    public void HearBeat() => heartBeat.Refresh(NColor.MidnightBlue);

    public void ConnactTry()
    {
        UpdateIconToConnect(true);
        heartBeat.Refresh(NColor.DarkGreen);
    }
}
