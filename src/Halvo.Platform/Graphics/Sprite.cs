using SkiaSharp;

namespace Halvo.Platform.Graphics;

/// <summary>A named picture for the UI. Most are drawings, which stay sharp at any size.</summary>
/// <param name="draw">Draws it within (0, 0) to <paramref name="size"/>, from the top left.</param>
public sealed class Sprite(string name, Vector2 size, Action<SKCanvas> draw)
{
    private const float IconGrid = 24;
    private const float IconStroke = 1.9f;

    public string Name => name;
    public Vector2 Size => size;

    /// <summary>The texture that it shows, if it is not a drawing.</summary>
    public Texture? Texture { get; private init; }

    /// <summary>Drawn in white, to take the colour of the text around it.</summary>
    public bool IsIcon { get; private init; }

    /// <summary>A line icon from SVG path data on a 24 × 24 grid; the second path, if any, is filled.</summary>
    public static Sprite Icon(string name, string strokes, string fills = "")
    {
        SKPath? outline = SKPath.ParseSvgPathData(strokes);
        SKPath? solid = SKPath.ParseSvgPathData(fills);
        return new(name, new Vector2(IconGrid), Draw) { IsIcon = true };

        void Draw(SKCanvas canvas)
        {
            if (outline is not null)
                canvas.DrawPath(outline, Paints.Stroke(Color.White, IconStroke));
            if (solid is not null)
                canvas.DrawPath(solid, Paints.Fill(Color.White));
        }
    }

    /// <summary>A whole texture. It follows changes to the texture's pixels.</summary>
    public static Sprite Of(Texture texture, string name = "")
    {
        SKImage? image = null;
        int version = 0;
        var size = new Vector2(texture.Width, texture.Height);
        return new(name, size, Draw) { Texture = texture };

        void Draw(SKCanvas canvas)
        {
            if (image is null || version != texture.Version)
            {
                image?.Dispose();
                (image, version) = (texture.ToImage(), texture.Version);
            }
            bool shrunk = canvas.TotalMatrix.ScaleX is > 0 and < 0.6f;
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, shrunk ? SKMipmapMode.Linear : SKMipmapMode.None);
            canvas.DrawImage(image, SKRect.Create(size.X, size.Y), sampling);
        }
    }

    /// <param name="tint">Multiplies the picture's colours.</param>
    public void Draw(SKCanvas canvas, SKRect area, Color? tint = null)
    {
        if (tint is { } color && color != Color.White)
        {
            using var filter = SKColorFilter.CreateBlendMode(color.ToSkia(), SKBlendMode.Modulate);
            using var paint = new SKPaint { ColorFilter = filter };
            canvas.SaveLayer(area, paint);
        }
        else
        {
            canvas.Save();
        }
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / size.X, area.Height / size.Y);
        draw(canvas);
        canvas.Restore();
    }

    /// <summary>The same picture under another name.</summary>
    public Sprite Named(string newName) => new(newName, size, draw) { Texture = Texture, IsIcon = IsIcon };

    public Texture ToTexture(int width, int height) =>
        Pictures.Draw(width, height, canvas => Draw(canvas, SKRect.Create(width, height)));
}
