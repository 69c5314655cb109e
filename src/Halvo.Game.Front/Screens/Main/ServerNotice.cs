namespace Halvo.Game.Screens.Main;

/// <summary>
/// Tells the player on the main screen that the services do not answer, once they have been found silent. Until that
/// screen is up, the notice waits.
/// </summary>
public static class ServerNotice
{
    private static string? pending;

    /// <summary>Runs on the main thread.</summary>
    public static void Tell(string address)
    {
        pending = address;
        if (PXUtil.GetMainMenu() is not null)
            ShowPending();
    }

    public static void ShowPending()
    {
        if (pending is not { } address)
            return;
        pending = null;
        PXUtil.ShowAlertHalvoPopup(
            Texts.Get("Start.NoAnswer.Title"),
            "stop",
            PXConfig.PX_DLG_ERROR_COLOR,
            Texts.Format("Start.NoAnswer", address),
            Texts.Get("Intro.OK"),
            null,
            null
        );
    }
}
