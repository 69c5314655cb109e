/*
 * Builds the atlas of title icons, each drawn from path data and looked up by its name.
 */
namespace Pellix;

/// <summary>The icons that callers name for a popup's title.</summary>
internal static class PopupIcons
{
    /// <summary>
    /// A circle of radius 9 about (12, 12), drawn as two half arcs from its top; other strokes are
    /// appended to it.
    /// </summary>
    private const string Ring = "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18z";

    /// <summary>
    /// Three lines, each broken where its knob of radius 2 sits: the first knob is centred on x =
    /// 15, so its gap runs from 13 to 17.
    /// </summary>
    private const string Sliders =
        "M4 6.5h9M17 6.5h3M4 12h3M11 12h9M4 17.5h9M17 17.5h3"
        + "M15 4.5a2 2 0 1 0 0 4a2 2 0 1 0 0-4zM9 10a2 2 0 1 0 0 4a2 2 0 1 0 0-4zM15 15.5a2 2 0 1 0 0 4a2 2 0 1 0 0-4z";

    [Resource(PXConfig.PX_ICON_ATLAS_NAME)]
    private static Atlas Build() =>
        new([
            Sprite.Icon("complete", Ring + "M8 12.3l2.8 2.8L16 9.5"),
            Sprite.Icon("stop", "M8.3 3h7.4L21 8.3v7.4L15.7 21H8.3L3 15.7V8.3zM12 7.5v5.5M12 16.4v.1"),
            Sprite.Icon("X", Ring + "M9 9l6 6M15 9l-6 6"),
            Sprite.Icon("Email", "M5 5h14a2 2 0 0 1 2 2v10a2 2 0 0 1-2 2H5a2 2 0 0 1-2-2V7a2 2 0 0 1 2-2zM3.5 7l8.5 6 8.5-6"),
            Sprite.Icon("guest", "M12 4a4 4 0 1 0 0 8a4 4 0 1 0 0-8zM4.5 20.5c.6-3.6 3.5-5.5 7.5-5.5s6.9 1.9 7.5 5.5"),
            Sprite.Icon("settings", Sliders),
            Sprite.Icon("setting", Sliders),
        ]);
}
