/*
 * Draws a bar whose accent part grows from the left edge with Value, over the background that the
 * base paints.
 */
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Platform.UI;

public sealed class ProgressBar : Widget
{
    public ProgressBar()
    {
        Width = Length.Fill;
        Height = Theme.Step;
        Radius = Theme.Step / 2;
        Background = Theme.Raised;
    }

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set => SetLook(ref field, Maths.Clamp01(value));
    }

    public Color Color
    {
        get;
        set => SetLook(ref field, value);
    } = Theme.Accent;

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        // Right comes from the width alone, which relies on Area starting at x = 0: at 0.25, a bar
        // 200 wide is filled up to 50.
        canvas.DrawRoundRect(Area with { Right = Area.Width * Value }, Radius, Radius, Paints.Fill(Color));
    }
}
