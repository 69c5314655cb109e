/*
 * Checks Enlarging.Linear against SkiaSharp's own linear sampling: a small picture is enlarged
 * both ways and the results are compared byte by byte. Size and alpha kind must match exactly,
 * while colours may differ by up to 2 for rounding.
 */
using SkiaSharp;

namespace Halvo.Tests.Platform;

public class EnlargingTests
{
    [Theory]
    [InlineData(SKAlphaType.Premul, 1920, 1080)]
    [InlineData(SKAlphaType.Opaque, 1366, 768)]
    [InlineData(SKAlphaType.Premul, 17, 9)]
    public void APictureIsEnlargedAsTheLibraryDrawsItWithLinearFiltering(SKAlphaType kind, int width, int height)
    {
        using SKImage small = Picture(kind);

        using SKImage enlarged = Enlarging.Linear(small, width, height);

        using var expected = new SKBitmap(small.Info.WithSize(width, height));
        using (var canvas = new SKCanvas(expected))
        {
            // Src replaces the destination, alpha included, rather than blending over what the new
            // bitmap holds.
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            canvas.DrawImage(small, SKRect.Create(width, height), new SKSamplingOptions(SKFilterMode.Linear), copy);
        }
        using SKPixmap got = enlarged.PeekPixels();
        Assert.Equal((width, height, kind), (enlarged.Width, enlarged.Height, enlarged.AlphaType));
        int worst = got.GetPixelSpan<byte>().ToArray().Zip(expected.Bytes, (a, b) => Math.Abs(a - b)).Max();
        Assert.InRange(worst, 0, 2);
    }

    private static SKImage Picture(SKAlphaType kind)
    {
        // Smooth, as blurred pictures are, with a clear part where premultiplied.
        var bitmap = new SKBitmap(new SKImageInfo(16, 9, SKColorType.Rgba8888, kind));
        for (int y = 0; y < 9; y++)
        for (int x = 0; x < 16; x++)
        {
            // Alpha climbs from 0 in the left column to 15 * 17 = 255 in the right one.
            byte alpha = kind == SKAlphaType.Opaque ? (byte)255 : (byte)(x * 17);
            byte Of(int value) => (byte)(value * alpha / 255);
            // The values fit a byte before scaling: at most 240, 224 and 255.
            bitmap.SetPixel(x, y, new SKColor(Of(x * 16), Of(y * 28), Of(255 - x * 8), alpha));
        }
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
