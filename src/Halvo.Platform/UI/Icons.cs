/*
 * Builds the shared icon sprites from SVG path data, once, when the class is first used. The paths
 * keep their coordinates between 3 and 21 around a centre of (12, 12), with y growing downwards,
 * so the icons match in scale and a new one should keep to the same range.
 */
using Halvo.Platform.Graphics;

namespace Halvo.Platform.UI;

/// <summary>The line icons that any screen may need.</summary>
public static class Icons
{
    /// <summary>
    /// Two half circles of radius 9, from (12, 3) down to (12, 21) and back. It closes itself, so
    /// another path can be appended if that begins with an absolute M.
    /// </summary>
    private const string Circle = "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18z";

    public static readonly Sprite Left = Sprite.Icon("left", "M15.5 4.5L8 12l7.5 7.5");
    public static readonly Sprite Right = Sprite.Icon("right", "M8.5 4.5L16 12l-7.5 7.5");
    public static readonly Sprite Up = Sprite.Icon("up", "M4.5 15.5L12 8l7.5 7.5");
    public static readonly Sprite Down = Sprite.Icon("down", "M4.5 8.5L12 16l7.5-7.5");
    public static readonly Sprite Back = Sprite.Icon("back", "M20 12H4.5M11 5.5L4.5 12l6.5 6.5");
    public static readonly Sprite Close = Sprite.Icon("close", "M6 6l12 12M18 6L6 18");
    public static readonly Sprite Check = Sprite.Icon("check", "M4.5 12.5l5 5l10-11");
    public static readonly Sprite Plus = Sprite.Icon("plus", "M12 5v14M5 12h14");
    public static readonly Sprite Menu = Sprite.Icon("menu", "M4 6.5h16M4 12h16M4 17.5h16");
    public static readonly Sprite Play = Sprite.Icon("play", "M8 5.5v13l10.5-6.5z", "M8 5.5v13l10.5-6.5z");
    public static readonly Sprite Home = Sprite.Icon("home", "M4 10.5L12 4l8 6.5V20h-5.5v-6h-5v6H4z");
    public static readonly Sprite Info = Sprite.Icon("info", Circle + "M12 11v5.5M12 7.6v.1");
    public static readonly Sprite Power = Sprite.Icon("power", "M12 3.5V12M7 6.3a8 8 0 1 0 10 0");
    public static readonly Sprite Refresh = Sprite.Icon("refresh", "M19.5 9A8 8 0 1 0 20 13.5M20 4v5h-5");
    public static readonly Sprite Flag = Sprite.Icon("flag", "M7 21V3.5l11.5 4.2L7 12");
    public static readonly Sprite Person = Sprite.Icon(
        "person",
        "M12 4a4 4 0 1 0 0 8a4 4 0 1 0 0-8zM4.5 20.5a7.5 5.5 0 0 1 15 0"
    );
    /// <summary>
    /// The lines stop where the knobs begin: the upper knob, centred on x 15 with radius 2.5, fills
    /// the gap from 12.5 to 17.5, the lower one that from 6.5 to 11.5.
    /// </summary>
    public static readonly Sprite Settings = Sprite.Icon(
        "settings",
        "M4 7.5h8.5M17.5 7.5H20M4 16.5h2.5M11.5 16.5H20M15 5a2.5 2.5 0 1 0 0 5a2.5 2.5 0 1 0 0-5zM9 14a2.5 2.5 0 1 0 0 5a2.5 2.5 0 1 0 0-5z"
    );
}
