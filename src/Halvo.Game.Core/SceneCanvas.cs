namespace Halvo.Game.Core;

/// <summary>Makes the main canvas of a scene.</summary>
public static class SceneCanvas
{
    /// <summary>The root "Canvas" with the scene's widgets and, over them, the "Modal Windows" for its popups.</summary>
    /// <param name="windows">Menus and kept popups that belong among the modal windows from the start.</param>
    public static Canvas Build(IEnumerable<SceneObject> content, params SceneObject[] windows) =>
        new()
        {
            Tag = PXUtil.TAG_CANVAS,
            Children = [.. content, new ModalWindows { Tag = PXUtil.TAG_MODAL_WINDOWS, Children = windows }],
        };
}
