using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Platform.UI;

public enum ImageFit
{
    /// <summary>The whole picture, as large as fits.</summary>
    Contain,

    /// <summary>Fills the widget and loses what is beyond it.</summary>
    Cover,
    Stretch,
}

/// <summary>Shows a sprite or a texture, within the widget's rounded corners.</summary>
public sealed class Image : Widget
{
    public Image(Sprite? sprite = null, float? size = null)
    {
        Sprite = sprite;
        if (size is { } side)
            Width = Height = side;
    }

    public Sprite? Sprite
    {
        get;
        set
        {
            if (field?.Size != value?.Size)
                InvalidateLayout();
            SetLook(ref field, value);
        }
    }

    /// <summary>Shows a texture, and follows changes to its pixels.</summary>
    public Texture? Texture
    {
        get => Sprite?.Texture;
        set
        {
            if (value is null || value != Texture)
                Sprite = value is null ? null : Sprite.Of(value);
        }
    }

    /// <summary>Multiplies the picture; it is the colour of an icon.</summary>
    public Color Color
    {
        get;
        set => SetLook(ref field, value);
    } = Color.White;

    public ImageFit Fit
    {
        get;
        set => SetLook(ref field, value);
    }

    internal override int LookVersion =>
        HashCode.Combine(base.LookVersion, Texture?.Version, Waits ? Clock.FrameCount : 0);

    // Only cards, which have rounded corners, say that they wait; a backdrop is plain until its picture is there.
    private bool Waits => Radius > 0 && Texture?.IsPending == true;

    protected override float MeasureWidth() =>
        Sprite is null ? 0 : Height.Units * Sprite.Size.X / Sprite.Size.Y ?? Sprite.Size.X;

    protected override float MeasureHeight(float width) => Sprite is null ? 0 : width * Sprite.Size.Y / Sprite.Size.X;

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        if (Sprite is null)
            return;
        if (Radius > 0 || Fit == ImageFit.Cover)
        {
            using var outline = new SKRoundRect(Area, Radius);
            canvas.ClipRoundRect(outline, antialias: Radius > 0);
        }

        SKRect inner = new(Padding.Left, Padding.Top, Area.Right - Padding.Right, Area.Bottom - Padding.Bottom);
        var natural = new SKSize(Sprite.Size.X, Sprite.Size.Y);
        SKRect target = Fit switch
        {
            ImageFit.Contain => inner.AspectFit(natural),
            ImageFit.Cover => inner.AspectFill(natural),
            _ => inner,
        };
        Sprite.Draw(canvas, target, Sprite.IsIcon && Background.A == 0 && OnAccent ? Theme.Ink : Color);
        if (Waits)
        {
            float half = Math.Min(Theme.IconSize, inner.Height / 4);
            Spinner.Paint(canvas, new(inner.MidX - half, inner.MidY - half, inner.MidX + half, inner.MidY + half));
        }
    }
}
