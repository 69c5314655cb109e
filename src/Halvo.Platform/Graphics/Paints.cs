using SkiaSharp;

namespace Halvo.Platform.Graphics;

/// <summary>Paints for 2D drawing. Each thread has one, set up anew by every call: draw with it at once.</summary>
public static class Paints
{
    [ThreadStatic]
    private static SKPaint? shared;

    public static SKColor ToSkia(this Color color)
    {
        Color32 bytes = color;
        return new(bytes.R, bytes.G, bytes.B, bytes.A);
    }

    public static SKPoint ToSkia(this Vector2 point) => new(point.X, point.Y);

    public static SKPaint Fill(Color color)
    {
        SKPaint paint = shared ??= new SKPaint();
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = color.ToSkia();
        return paint;
    }

    public static SKPaint Stroke(Color color, float width)
    {
        SKPaint paint = Fill(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }

    /// <summary>Evenly spaced colours from one point to another.</summary>
    public static SKPaint Gradient(SKPoint from, SKPoint to, params Color[] colors)
    {
        SKPaint paint = Fill(Color.White);
        using var shader = SKShader.CreateLinearGradient(from, to, [.. colors.Select(ToSkia)], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        paint.IsDither = true;
        return paint;
    }

    /// <summary>A fill with soft edges, for shadows and glows.</summary>
    public static SKPaint Blurred(Color color, float sigma)
    {
        SKPaint paint = Fill(color);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        paint.MaskFilter = blur;
        return paint;
    }
}
