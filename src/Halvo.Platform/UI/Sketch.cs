using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>A widget that is drawn by a function. Call <see cref="Widget.Repaint"/> when what it shows has changed.</summary>
public sealed class Sketch(Action<SKCanvas, SKRect> draw) : Widget
{
    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        draw(canvas, Area);
    }
}
