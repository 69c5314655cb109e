namespace Halvo.Game.Multi;

/// <summary>The notices and questions of online play, in its two colours.</summary>
internal static class MultiNotice
{
    public const string Icon = "complete";
    public const string FailureIcon = "stop";
    public const string Plain = "#D1DAE0";
    public const string Warning = "#FF9000";

    public static void Tell(string titleKey, string messageKey) => Show(titleKey, Plain, Texts.Get(messageKey));

    public static void RefuseJoin(string reason) =>
        Show("Multi.Halvo.JoinRoom", Warning, $"{Texts.Get("Multi.Halvo.CantJoinRoom")} {reason}");

    // A failed connection is no success, so it shows the stop sign where an ordinary notice shows its tick.
    public static void Network(string messageKey, string buttonKey, Action? answered = null) =>
        PXUtil.ShowAlertHalvoPopup(
            Texts.Get("Multi.Network"),
            FailureIcon,
            Warning,
            Texts.Get(messageKey),
            Texts.Get(buttonKey),
            null,
            (_, _) => answered?.Invoke()
        );

    private static void Show(string titleKey, string color, string message) =>
        PXUtil.ShowAlertHalvoPopup(Texts.Get(titleKey), Icon, color, message, Texts.Get("OK"), null, null);
}
