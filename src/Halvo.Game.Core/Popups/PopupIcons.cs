/*
 * Builds the atlas registered under PXConfig.PX_ICON_ATLAS_NAME from icons drawn here as path data
 * and shared icons listed under the names callers use.
 */
namespace Pellix;

/// <summary>The icons that callers name for a popup's title.</summary>
internal static class PopupIcons
{
    /// <summary>
    /// Marks are appended to this closed outline; each starts with an absolute M, so joining the
    /// strings gives one valid path.
    /// </summary>
    private const string Ring = "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18z";
    private const string Envelope = "M5 5h14a2 2 0 0 1 2 2v10a2 2 0 0 1-2 2H5a2 2 0 0 1-2-2V7a2 2 0 0 1 2-2z";

    [Resource(PXConfig.PX_ICON_ATLAS_NAME)]
    private static Atlas Build() =>
        new([
            Sprite.Icon("complete", Ring + "M8 12.3l2.8 2.8L16 9.5"),
            Sprite.Icon("stop", "M8.3 3h7.4L21 8.3v7.4L15.7 21H8.3L3 15.7V8.3zM12 7.5V13M12 16.4v.1"),
            Sprite.Icon("Email", Envelope + "M3.5 7l8.5 6 8.5-6"),
            Sprite.Icon("Trash", "M4 7h16M9.5 7V4h5v3M6.5 7l1 13h9l1-13M10.2 11v5M13.8 11v5"),
            Icons.Close.Named("X"),
            Icons.Close.Named("x"),
            Icons.Person.Named("guest"),
            Icons.Settings.Named("settings"),
            Icons.Settings.Named("setting"),
        ]);
}
