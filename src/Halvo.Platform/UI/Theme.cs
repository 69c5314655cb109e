/*
 * Holds the shared look as plain values that widgets read directly. Static fields are initialised
 * in the order they are written, so a colour must stand above the fields that use it: Ink before
 * Panel, Muted before Line, and the colours before the text styles.
 */
using Halvo.Platform.Text;

namespace Halvo.Platform.UI;

/// <summary>The colours, sizes and text styles of every screen.</summary>
public static class Theme
{
    public static readonly Color Ink = Color.Hex(0x0E1A20);
    public static readonly Color Panel = Ink.WithAlpha(0.88f);
    public static readonly Color Raised = Color.Hex(0x243841);
    public static readonly Color Hovered = Color.Hex(0x35505C);
    public static readonly Color Text = Color.Hex(0xF4F7F5);
    public static readonly Color Muted = Color.Hex(0xA9BAC2);
    public static readonly Color Line = Muted.WithAlpha(0.22f);
    public static readonly Color Accent = Color.Hex(0xB8F04A);
    public static readonly Color Uphill = Color.Hex(0xFF7A66);
    /// <summary>
    /// Takes its value from Uphill, so a new colour there also changes error notes such as the one
    /// in TextField.
    /// </summary>
    public static readonly Color Bad = Uphill;
    public static readonly Color Downhill = Color.Hex(0x5CC2FF);
    public static readonly Color Gold = Color.Hex(0xFFD166);

    /// <summary>The ground of the small maps: mat, heat map, minimap.</summary>
    public static readonly Color Turf = Color.Hex(0x1E3A2A);

    /// <summary>The spacing step; gaps and paddings are multiples of it.</summary>
    public const float Step = 8;
    public const float Radius = 12;
    public const float SmallRadius = 8;
    /// <summary>
    /// A constant because Spinner uses it as a default argument, which a readonly field could not
    /// be.
    /// </summary>
    public const float ControlHeight = 48;
    public const float TouchHeight = 64;
    public const float IconSize = 24;
    /// <summary>
    /// ScrollView pads its content by half a Step, 4 units, to leave room for this ring; check that
    /// padding before widening it.
    /// </summary>
    public const float FocusRing = 3;
    /// <summary>
    /// A factor and not a final opacity: a disabled control at 0.5 is shown at 0.2.
    /// </summary>
    public const float DisabledOpacity = 0.4f;
    public const float EaseSeconds = 0.22f;

    /// <summary>What a screen keeps free at its edges.</summary>
    public static readonly Edges SafeArea = new(64, 36);

    public static readonly TextStyle Small = new(16, FontWeight.Normal, Muted);
    public static readonly TextStyle SmallStrong = new(16, FontWeight.Strong, Text);
    public static readonly TextStyle Body = new(20, FontWeight.Normal, Text);
    public static readonly TextStyle Secondary = new(20, FontWeight.Normal, Muted);
    public static readonly TextStyle Strong = new(20, FontWeight.Strong, Text);
    public static readonly TextStyle Heading = new(26, FontWeight.Bold, Text);
    public static readonly TextStyle Title = new(36, FontWeight.Bold, Text);
    public static readonly TextStyle Display = new(56, FontWeight.Bold, Text);
}
