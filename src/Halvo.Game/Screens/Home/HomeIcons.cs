/*
 * Builds the icons once, as static sprites from SVG path data, each under its own name. Some take
 * a second path as a separate argument.
 */
namespace Halvo.Game.Screens.Home;

/// <summary>The line icons of the modes and of the top bar.</summary>
public static class HomeIcons
{
    /// <summary>
    /// Three arcs that narrow toward a short stroke at the bottom, shared so that both wifi icons
    /// keep the same shape.
    /// </summary>
    private const string Waves = "M3 9.5a13 13 0 0 1 18 0M6 13a8.5 8.5 0 0 1 12 0M9 16.3a4.3 4.3 0 0 1 6 0M12 19.5v.1";

    /// <summary>
    /// An SVG arc cannot end where it starts, so each circle is two halves: the outer goes 19 down
    /// from 2.5 and 19 back.
    /// </summary>
    public static readonly Sprite Practice = Sprite.Icon(
        "practice",
        "M12 2.5a9.5 9.5 0 1 0 0 19a9.5 9.5 0 1 0 0-19zM12 6.8a5.2 5.2 0 1 0 0 10.4a5.2 5.2 0 1 0 0-10.4z",
        "M12 10.2a1.8 1.8 0 1 0 0 3.6a1.8 1.8 0 1 0 0-3.6z"
    );
    /// <summary>
    /// The second path repeats the flag of the first, closed.
    /// </summary>
    public static readonly Sprite Classic = Sprite.Icon(
        "classic",
        "M10.5 18V2.5l8.5 3.6l-8.5 3.6M6.8 15.2C4.2 15.8 2.5 16.9 2.5 18c0 1.9 4.2 3.5 9.5 3.5s9.5-1.6 9.5-3.5c0-1.6-3-3-7.2-3.4",
        "M10.5 2.5l8.5 3.6l-8.5 3.6z"
    );
    public static readonly Sprite Challenge = Sprite.Icon(
        "challenge",
        "M7 3h10v6.5a5 5 0 0 1-10 0zM7 5H3v2a4 4 0 0 0 4.2 4M17 5h4v2a4 4 0 0 1-4.2 4M12 14.5V18M7.5 21l1-3h7l1 3z"
    );
    public static readonly Sprite Explorer = Sprite.Icon(
        "explorer",
        "M2 20.5L9 6l4.8 9.5l2.7-4.5L22 20.5zM6.3 12l2.7 1.8l2.6-2",
        "M18.5 2.8a2.2 2.2 0 1 0 0 4.4a2.2 2.2 0 1 0 0-4.4z"
    );
    public static readonly Sprite Multi = Sprite.Icon(
        "multi",
        "M9 4a3.8 3.8 0 1 0 0 7.6a3.8 3.8 0 1 0 0-7.6zM2 20.5a7 5.5 0 0 1 14 0M16 4.3a3.8 3.8 0 0 1 0 7M18.5 15.6c2.1 .9 3.5 2.7 3.5 4.9"
    );
    public static readonly Sprite Store = Sprite.Icon(
        "store",
        "M5 7.5h14l1.3 13.5H3.7zM8.5 11V6.2a3.5 3.5 0 0 1 7 0V11"
    );
    public static readonly Sprite Wifi = Sprite.Icon("wifi", Waves);
    /// <summary>
    /// Appends a slash from (4.5, 4) to (19.5, 20).
    /// </summary>
    public static readonly Sprite WifiOff = Sprite.Icon("wifi-off", Waves + "M4.5 4l15 16");
}
