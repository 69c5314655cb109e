namespace Pellix;

/// <summary>The popups that a scene keeps ready. They are shown and hidden by switching their objects on and off.</summary>
public sealed class PopupCanvasManager : Component
{
    public required SceneObject ExitPopup { get; init; }
    public required SceneObject ReconnectionFailedPopup { get; init; }
    public required SceneObject UnstableConnectionPopup { get; init; }
}
