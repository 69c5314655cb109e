using Halvo.Game.Link.Popups;

namespace Pellix;

/// <summary>The web service cannot be reached. Practice needs none, so the phone's scene does not show this.</summary>
public sealed class PXMServerErrorPopup() : FatalNotice("Mobile.PopupText.UnableToConnectToServer.")
{
    public const string Template = "UI/PXMServerErrorPopup";

    [Resource(Template)]
    private static SceneObject Build() => new PXMServerErrorPopup().Object;
}
