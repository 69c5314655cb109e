using Halvo.Platform.Graphics;
using Halvo.Platform.Localization;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>The picture of all canvases, in premultiplied pixels with row 0 at the top. Only what changed is redrawn.</summary>
public sealed class UiLayer : IDisposable
{
    /// <summary>How far a widget may paint beyond its rectangle, in units.</summary>
    public const float Bleed = 8;

    // The blur is made from a small copy of what lies beneath, which is far cheaper than blurring the screen.
    private const int BlurWidth = 160;
    private const int BlurHeight = 90;
    private const float BlurSigma = 1.6f;

    private readonly SKCanvas canvas;
    private readonly DisplayList list = new();
    private readonly PictureMix mix = new();
    private string language = "";

    // What lies beneath the backdrop, blurred and sharp, at the layer's size: each frame of the backdrop's fade mixes
    // the two, where stretching the small blur over the screen and blending it cost several times as much.
    private SKImage? blurred;
    private SKImage? sharp;

    public UiLayer(int width, int height)
    {
        Bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        canvas = new SKCanvas(Bitmap);
        canvas.Clear();
    }

    public SKBitmap Bitmap { get; }

    /// <summary>How strongly the 3D view behind the layer is to be blurred, from 0 to 1.</summary>
    public float Blur => list.Backdrop?.Strength ?? 0;

    /// <summary>Brings the picture up to date and returns the rectangles that changed.</summary>
    public IReadOnlyList<SKRectI> Redraw()
    {
        Canvas.LayOut();
        using var dirty = new SKRegion();
        bool beneathChanged = list.Update(Bitmap.Width / Camera.ScreenUnits.X, dirty);
        bool everything = language != Texts.Language;
        language = Texts.Language;
        if (list.Backdrop is not null && (beneathChanged || everything || blurred is null || Blur < 1 && sharp is null))
        {
            BlurBeneath();
            everything = true;
        }
        else if (list.Backdrop is null && blurred is not null)
        {
            ForgetBeneath();
            everything = true;
        }
        dirty.Op(Bitmap.Info.Rect, everything ? SKRegionOperation.Replace : SKRegionOperation.Intersect);

        List<SKRectI> rectangles = Merge(dirty);
        foreach (SKRectI rectangle in rectangles)
            Paint(rectangle);
        return rectangles;
    }

    /// <summary>Rectangles that do not overlap and together hold every pixel that is not clear.</summary>
    public IReadOnlyList<SKRectI> Covered()
    {
        using var region = new SKRegion();
        foreach (SKRect bounds in list.PaintedBounds)
            region.Op(SKRectI.Ceiling(bounds, outwards: true), SKRegionOperation.Union);
        region.Op(Bitmap.Info.Rect, SKRegionOperation.Intersect);
        return Merge(region);
    }

    public void Dispose()
    {
        ForgetBeneath();
        mix.Dispose();
        canvas.Dispose();
        Bitmap.Dispose();
    }

    /// <summary>Joins the pieces that touch, so that few rectangles are painted and uploaded.</summary>
    private static List<SKRectI> Merge(SKRegion region)
    {
        var merged = new List<SKRectI>();
        using SKRegion.RectIterator pieces = region.CreateRectIterator();
        while (pieces.Next(out SKRectI piece))
        {
            while (merged.FindIndex(other => other.IntersectsWithInclusive(piece)) is var index and >= 0)
            {
                piece = SKRectI.Union(piece, merged[index]);
                merged.RemoveAt(index);
            }
            merged.Add(piece);
        }
        return merged;
    }

    private void Paint(SKRectI rectangle)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipRect(rectangle);
        canvas.Clear();
        if (blurred is null)
        {
            list.Paint(canvas, 0, int.MaxValue);
            return;
        }
        SKImage beneath = Blur < 1 && sharp is not null ? mix.Mix(sharp, blurred, Blur) ?? blurred : blurred;
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawImage(beneath, 0, 0, copy);
        list.Paint(canvas, list.BackdropIndex, int.MaxValue);
    }

    private void BlurBeneath()
    {
        using var small = SKSurface.Create(Bitmap.Info.WithSize(BlurWidth, BlurHeight));
        small.Canvas.Scale((float)BlurWidth / Bitmap.Width, (float)BlurHeight / Bitmap.Height);
        list.Paint(small.Canvas, 0, list.BackdropIndex);
        using SKImage unblurred = small.Snapshot();

        using var filter = SKImageFilter.CreateBlur(BlurSigma, BlurSigma, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { ImageFilter = filter, BlendMode = SKBlendMode.Src };
        small.Canvas.ResetMatrix();
        small.Canvas.DrawImage(unblurred, 0, 0, paint);
        using SKImage blur = small.Snapshot();

        ForgetBeneath();
        blurred = Enlarging.Linear(blur, Bitmap.Width, Bitmap.Height);
        // Only a backdrop that fades in or out shows what lies beneath it sharp.
        if (Blur < 1)
        {
            using var full = SKSurface.Create(Bitmap.Info);
            full.Canvas.Clear();
            list.Paint(full.Canvas, 0, list.BackdropIndex);
            sharp = full.Snapshot();
        }
    }

    private void ForgetBeneath()
    {
        blurred?.Dispose();
        sharp?.Dispose();
        (blurred, sharp) = (null, null);
    }
}
