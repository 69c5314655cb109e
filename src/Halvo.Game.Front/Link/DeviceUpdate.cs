/*
 * Walks the device through an update in timed steps. Run stops the images, clears the screen,
 * shows the notice, sends the update command, and after a pause drops the link and starts a scan.
 * For a device that the scan reports, AwaitReturn either updates the waiting time or reconnects.
 * ShowReceipt is called by DeviceConversation when the device acknowledges the command.
 */
using Halvo.Game.Screens;
using NetTransferProtocol;

namespace Halvo.Game.Link;

/// <summary>Has the device update itself, and keeps the player informed until it is back.</summary>
internal static class DeviceUpdate
{
    private const string Keys = "Mobile.PopupText.Menu.";
    private const float CommandDelay = 1;
    private const float RestartDelay = 3;

    /// <summary>
    /// Looked up afresh each time, because pressing the button replaces the popup; null when none
    /// is open or the last one is closing.
    /// </summary>
    private static PXMUpdatePopup? Notice =>
        Stage.FindComponents<PXMUpdatePopup>().FirstOrDefault(popup => !popup.IsClosing);

    public static IEnumerable<Wait> Run(PXNetworkManager manager)
    {
        manager.m_NetDealer.SendTestMessageToRouter(DeviceWords.StopSendImage);
        if (PXUtil.GetMainMenu() is { } menu)
            ClearScreen(menu);
        ShowNotice();
        yield return Wait.RealSeconds(CommandDelay);

        manager.m_NetDealer.SendTestMessageToRouter(DeviceWords.BeginUpdate);
        Notice?.ChangeText(Texts.Get(Keys + "ServerUpdating.Message1"));
        yield return Wait.RealSeconds(RestartDelay);

        // The silence of a device that restarts is no lost link.
        manager.Disconnect();
        // Taken after the disconnect, so the seconds shown leave out the two delays above.
        float since = Clock.UnscaledTime;
        manager.Scan(device => AwaitReturn(manager, device, Clock.UnscaledTime - since));
        PXUtil.GetMainMenu()?.SetEnabledTimeoutTimer(false);
    }

    public static void ShowReceipt() => Notice?.ChangeText(Texts.Get(Keys + "ServerUpdating.Message2"));

    private static void ClearScreen(MainMenu menu)
    {
        menu._MatSetting?.CloseMenu();
        menu._MatSetting?.CloseMatSetting();
        menu.GetMenuUI()?.CloseAnimation();
        menu.ShowOnly(null);
    }

    // Pressing the button closes the notice, which must stay for a player who then decides not to leave.
    private static void ShowNotice() =>
        PXUtil.ShowUpdateAlertPopup(
            Texts.Get(Keys + "ServerUpdating.Title"),
            Texts.Get(Keys + "ServerUpdate.Description2"),
            Texts.Get("Exit"),
            () =>
            {
                ShowNotice();
                BackKey.AskToExit();
            }
        );

    /// <summary>
    /// True means that the wait is over: no update is expected any more, or the device is back and
    /// the handshake has begun. False means that it was heard without its reconnect flag, so only
    /// the text changes.
    /// </summary>
    private static bool AwaitReturn(PXNetworkManager manager, BroadcastMessage device, float waited)
    {
        PXMUpdatePopup? notice = Notice;
        if (!PXNetworkManager.IsWaitingForServerUpdateToFinish(notice))
        {
            PXDebug.LogError("Unknown Error: Should not be alive.");
            return true;
        }
        if (!device._autoReconnectFlag)
        {
            notice.ChangeText($"Waiting for server to reboot. ( {waited:F2} sec)");
            return false;
        }
        notice.Close();
        manager.ReconnectionFailedPopup.Active = false;
        // ConnectAfterServerUpdate reads this address, so it must be set first.
        manager.m_NetDealer.SetServerIPAddress(device.GetAddress()!);
        manager.m_NetDealer.ConnectAfterServerUpdate();
        return true;
    }
}
