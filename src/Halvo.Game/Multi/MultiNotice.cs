/*
 * Builds the popups of online play from text keys, so callers pass keys rather than finished text,
 * except for the reason of a refused join.
 */
namespace Halvo.Game.Multi;

/// <summary>The notices and questions of online play, in its two colours.</summary>
internal static class MultiNotice
{
    public const string Icon = "complete";
    public const string Plain = "#D1DAE0";
    public const string Warning = "#FF9000";

    public static void Tell(string titleKey, string messageKey) => Show(titleKey, Plain, Texts.Get(messageKey));

    public static void RefuseJoin(string reason) =>
        Show("Multi.Halvo.JoinRoom", Warning, $"{Texts.Get("Multi.Halvo.CantJoinRoom")} {reason}");

    /// <summary>
    /// Both arguments of the popup's callback are ignored, so answered runs whatever they hold, and
    /// a null one does nothing.
    /// </summary>
    public static void Network(string messageKey, string buttonKey, Action? answered = null) =>
        PXUtil.ShowAlertHalvoPopup(
            Texts.Get("Multi.Network"),
            Texts.Get(messageKey),
            Texts.Get(buttonKey),
            Warning,
            (_, _) => answered?.Invoke()
        );

    private static void Show(string titleKey, string color, string message) =>
        PXUtil.ShowAlertHalvoPopup(Texts.Get(titleKey), Icon, color, message, Texts.Get("OK"), null, null);
}
