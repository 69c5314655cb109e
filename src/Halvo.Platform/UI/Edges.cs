/*
 * Four side distances held as an immutable value, which a single number converts to, so one float
 * gives equal sides.
 */
namespace Halvo.Platform.UI;

/// <summary>A distance on each side of a rectangle.</summary>
public readonly record struct Edges(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    /// <summary>
    /// Two plain numbers pick this constructor over the one with defaults: new(8, 0) gives 8 left
    /// and right, 0 above and below.
    /// </summary>
    public Edges(float sides, float topAndBottom)
        : this(sides, topAndBottom, sides, topAndBottom) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public static implicit operator Edges(float all) => new(all, all);
}
