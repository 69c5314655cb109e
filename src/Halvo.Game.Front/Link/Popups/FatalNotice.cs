namespace Halvo.Game.Link.Popups;

/// <summary>A notice whose only button leaves the app. It is shown by switching its object on.</summary>
public abstract class FatalNotice : PXBasePopup
{
    /// <param name="keys">What the keys of its title, description and button begin with.</param>
    protected FatalNotice(string keys)
        : base(PopupTheme.Phone)
    {
        Frame.Title.TextKey = keys + "Title";
        Frame.Message.TextKey = keys + "Description";
        Frame.AddButton("Quit", Host.Quit, keys + "ButtonText");
    }
}

/// <summary>The link to the device is lost for good.</summary>
public sealed class PXMReconnectionFailedPopup() : FatalNotice("Mobile.PopupText.ReconnectionFailed.");
