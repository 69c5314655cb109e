namespace Halvo.Platform.UI;

public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A place along one axis: left to right, or top to bottom.</summary>
public enum Align
{
    Start,
    Center,
    End,
}

internal static class Anchors
{
    /// <summary>The point as fractions of a rectangle, from its top left.</summary>
    public static Vector2 Fraction(this Anchor anchor) => new Vector2((int)anchor % 3, (int)anchor / 3) / 2;

    public static float Fraction(this Align align) => (int)align / 2f;
}
