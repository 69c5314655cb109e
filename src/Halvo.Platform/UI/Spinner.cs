/*
 * Paints a ring with an arc that turns by the unscaled clock, so spinners painted in the same
 * frame show the same angle.
 */
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>Shows that the game is waiting, when it cannot tell for how long.</summary>
public sealed class Spinner : Widget
{
    /// <summary>
    /// A full turn takes 360 / 320 = 1.125 seconds.
    /// </summary>
    private const float DegreesPerSecond = 320;

    public Spinner(float size = Theme.ControlHeight) => Width = Height = size;

    /// <summary>
    /// The angle is no property that could report a change, so the frame number makes the look
    /// differ from frame to frame.
    /// </summary>
    internal override int LookVersion => (int)Clock.FrameCount;

    protected override void Paint(SKCanvas canvas) => Paint(canvas, Area);

    internal static void Paint(SKCanvas canvas, SKRect area)
    {
        float width = Math.Max(2, area.Width / 10);
        // Strokes are centred on the oval, so it is drawn in to stay inside the area.
        SKRect ring = SKRect.Inflate(area, -width, -width);
        canvas.DrawOval(ring, Paints.Stroke(Theme.Line, width));
        canvas.DrawArc(
            ring,
            Clock.UnscaledTime * DegreesPerSecond % 360,
            100,
            false,
            Paints.Stroke(Theme.Accent, width)
        );
    }
}
