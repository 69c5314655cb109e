using Halvo.Game.Link.Popups;

namespace Pellix;

/// <summary>No web server can be reached. The phone's main scene keeps one, and shows it when the probes all fail.</summary>
public sealed class PXMServerErrorPopup() : FatalNotice("Mobile.PopupText.UnableToConnectToServer.")
{
    public const string Template = "UI/PXMServerErrorPopup";

    [Resource(Template)]
    private static SceneObject Build() => new PXMServerErrorPopup().Object;
}
