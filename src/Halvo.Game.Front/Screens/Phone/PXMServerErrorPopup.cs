using Halvo.Game.Link.Popups;

namespace Pellix;

/// <summary>
/// No web server can be reached. The phone's main scene keeps one hidden and nothing shows it: when no probe answers,
/// the first server is used and the start goes on, for practice needs no web service.
/// </summary>
public sealed class PXMServerErrorPopup() : FatalNotice("Mobile.PopupText.UnableToConnectToServer.")
{
    public const string Template = "UI/PXMServerErrorPopup";

    [Resource(Template)]
    private static SceneObject Build() => new PXMServerErrorPopup().Object;
}
