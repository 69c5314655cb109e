namespace Halvo.Game.Core;

/// <summary>Tells the player, once each, of the stored files that were found damaged and set aside.</summary>
public static class SetAsideAlert
{
    private const float CheckSeconds = 1;

    /// <summary>
    /// Runs while the main scene is open: the settings are read before it opens, but the web service may set its
    /// file aside a moment later.
    /// </summary>
    public static IEnumerable<Wait> Watch()
    {
        while (true)
        {
            if (SetAsideNotices.TakeAll() is { Count: > 0 } notices)
                PXUtil.ShowAlertPopup(
                    Texts.Get("SetAside.Title"),
                    string.Join("\n\n", notices.Select(notice => Texts.Format(notice.TextKey, notice.KeptAs))),
                    Texts.Get("OK")
                );
            yield return Wait.Seconds(CheckSeconds);
        }
    }
}
