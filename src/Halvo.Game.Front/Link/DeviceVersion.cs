using Halvo.Game.Engine.Mat;
using NetTransferProtocol;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Game.Link;

/// <summary>Turns away a device whose own app is too old for this phone.</summary>
internal static class DeviceVersion
{
    public const string Unknown = "Invalid values in GetServerVersion";

    private const string MinimumKey = "clientver_mobile_update";

    // Major and minor: a device may be a patch behind.
    private const int DecidingParts = 2;

    public static bool IsTooOld(string version, string minimum) =>
        PXUtil.needToGoStore(version, minimum) < Math.Min(DecidingParts, minimum.Split('.').Length);

    /// <summary>Refreshes the server configuration, which names the oldest version allowed.</summary>
    public static void Check(BroadcastMessage? device) =>
        Api.GetConfig(reply =>
        {
            if (Configuration.Apply(reply) is { } configuration)
                Judge(device ?? new(), configuration);
        });

    public static void RefuseOldProtocol()
    {
        if (!PXUtil.IsWifiEnabled())
        {
            PXDebug.LogError("App needs Internet to update.");
            PXDebug.LogError("App needs update but has no Internet.");
        }
        Refuse();
    }

    private static void Judge(BroadcastMessage device, IDictionary<string, string> configuration)
    {
        if (device._appLanguage == AppLanguage.None)
        {
            PXDebug.LogError("Server update failed. [Server language unknown.");
            return;
        }
        if (!configuration.TryGetValue(MinimumKey, out string? minimum))
            return;
        if (device._appVersion.Length == 0)
        {
            PXDebug.LogError(Unknown);
            return;
        }
        PXDebug.Log($"Server Version from Configs: {minimum}");
        PXDebug.Log($"Server Version from Server: {device._appVersion}");
        if (IsTooOld(device._appVersion, minimum))
            Refuse();
    }

    private static void Refuse()
    {
        PXUtil.GetMainMenu()?.SetEnabledTimeoutTimer(false);
        // The link has just opened the mat panel, which would hide the alert and invite the player to putt.
        if (Stage.FindComponent<MatSetting>() is { _Open: true } matPanel)
        {
            matPanel.CloseMenu();
            matPanel.CloseMatSetting();
        }
        PXUtil.ShowUpdateAlertPopup(
            Texts.Get("Mobile.PopupText.Menu.ServerUpdate.Title"),
            Texts.Get("Mobile.PopupText.Menu.ServerUpdate.Description"),
            Texts.Get("Mobile.PopupText.Menu.Exit.ExitMobile"),
            Host.Quit
        );
    }
}
