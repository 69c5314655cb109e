namespace Halvo.Game.Link.Popups;

/// <summary>Shown while the phone tries to reach a device that has fallen silent.</summary>
public sealed class PXMConnectionStatusInfo : PXBasePopup
{
    public PXMConnectionStatusInfo()
        : base(PopupTheme.Phone)
    {
        Frame.Title.TextKey = "Mobile.PopupText.NetworkConnectionStatusInfo.Title";
        Frame.Message.TextKey = "Mobile.PopupText.NetworkConnectionStatusInfo.Description";
        Frame.Body.Align = Align.Center;
        Frame.Body.Add(new Spinner(Theme.TouchHeight));
    }
}
