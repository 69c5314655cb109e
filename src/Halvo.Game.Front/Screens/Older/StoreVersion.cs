/*
 * Compares the running version with the one in the configuration and decides whether the start may
 * go on, must wait for an update or is left to the player.
 */
namespace Halvo.Game.Screens.Older;

/// <summary>Compares the app with the version in the store.</summary>
public static class StoreVersion
{
    /// <param name="start">Runs unless the player must, or wants to, update first.</param>
    public static void Check(IDictionary<string, string> config, Action start)
    {
        // A missing key gives null instead of throwing, so the log lines and the comparison also
        // run with an incomplete configuration.
        string? Value(string key) => config.TryGetValue(key, out string? value) ? value : null;
        void OpenStore() => Host.OpenLink(Value("store_aos"));

        string? offered = Value("clientver_aos");
        PXDebug.Log("Server(Store) vs Clinet version ---------------");
        PXDebug.Log($"AOS: {Value("store_aos")} vs {offered}");
        PXDebug.Log($"IOS: {Value("store_ios")} vs {Value("clientver_ios")}");
        PXDebug.Log("---------------------");
        PXDebug.Log($"local vs store: {Host.AppVersion} vs {offered}");
        string title = Texts.Get("Intro.Notification");
        switch (PXUtil.needToGoStore(Host.AppVersion, offered))
        {
            // The only way on is the store: `start` is not called on this branch, so the menu's
            // start stays where it is.
            case 0 or 1:
                PXUtil.ShowAlertPopup(title, Texts.Get("Intro.MajorUpdate"), Texts.Get("Intro.OK"), OpenStore);
                break;
            // Yes opens the store and leaves `start` uncalled; No goes on with the installed
            // version.
            case 2:
                PXUtil.ShowConfirmPopup(
                    title,
                    Texts.Get("Intro.MinorUpdate"),
                    Texts.Get("Intro.Yes"),
                    Texts.Get("Intro.No"),
                    (_, update) => (update ? OpenStore : start)()
                );
                break;
            // Every result other than 0, 1 and 2 lets the start go on without a popup.
            default:
                start();
                break;
        }
    }
}
