using SkiaSharp;

namespace Halvo.Platform.Text;

public static class TextDrawing
{
    /// <summary>Draws a text centred on y; alignment 0 starts it at x, 0.5 centres it there and 1 ends it there.</summary>
    public static void DrawLabel(
        this SKCanvas canvas,
        string text,
        float x,
        float y,
        TextStyle style,
        float alignment = 0.5f
    )
    {
        var layout = new TextLayout(text, style);
        layout.Draw(canvas, x - layout.Width * alignment, y - layout.Height / 2, alignment);
    }
}
