/*
 * Checks PictureMix against SkiaSharp drawing one picture over another with the same opacity, and
 * checks which pairs it refuses. Random opaque pictures from fixed seeds supply the pixels, so
 * each run compares the same bytes. A mix may differ from the library's by up to 2 per byte,
 * except at the two ends.
 */
using SkiaSharp;

namespace Halvo.Tests.Platform;

public class PictureMixTests
{
    // Not a multiple of any vector's width, so the last bytes take the plain road.
    private const int Width = 37;
    private const int Height = 5;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.97f)]
    [InlineData(1f)]
    public void AMixIsTheSecondPictureDrawnOverTheFirstWithThatOpacity(float amount)
    {
        using SKImage under = Picture(seed: 1);
        using SKImage over = Picture(seed: 2);
        using var mix = new PictureMix();

        SKImage mixed = mix.Mix(under, over, amount)!;

        using var expected = new SKBitmap(under.Info);
        using (var canvas = new SKCanvas(expected))
        {
            canvas.DrawImage(under, 0, 0);
            canvas.DrawImage(
                over,
                0,
                0,
                new SKPaint { Color = SKColors.White.WithAlpha((byte)MathF.Round(amount * 255)) }
            );
        }
        byte[] got = Bytes(mixed);
        Assert.Equal(SKAlphaType.Opaque, mixed.AlphaType);
        // The library's opacity is in 255ths and the mix's in 256ths, and each rounds in its own way.
        Assert.InRange(got.Zip(expected.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, 2);
        // At 0 and 1 no rounding is allowed: the result must equal one of the pictures byte for
        // byte.
        if (amount is 0 or 1)
            Assert.Equal(Bytes(amount == 0 ? under : over), got);
    }

    [Fact]
    public void OnlyPicturesOfOneSizeAndKindAreMixed()
    {
        using SKImage picture = Picture(seed: 1);
        using SKImage smaller = Picture(seed: 2, width: Width - 1);
        using SKImage clear = Clear(SKAlphaType.Premul);
        using SKImage unpremultiplied = Clear(SKAlphaType.Unpremul);
        using var mix = new PictureMix();

        // Null is the refusal: first for different widths, then for different alpha kinds in
        // either order, and last for unpremultiplied pictures even though the two agree.
        Assert.Null(mix.Mix(picture, smaller, 0.5f));
        Assert.Null(mix.Mix(clear, picture, 0.5f));
        Assert.Null(mix.Mix(picture, clear, 0.5f));
        Assert.Null(mix.Mix(unpremultiplied, unpremultiplied, 0.5f));
        Assert.Equal(SKAlphaType.Opaque, mix.Mix(picture, picture, 0.5f)!.AlphaType);
        Assert.Equal(SKAlphaType.Premul, mix.Mix(clear, clear, 0.5f)!.AlphaType);
    }

    private static SKImage Clear(SKAlphaType kind) =>
        SKImage.FromBitmap(new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, kind)));

    private static SKImage Picture(int seed, int width = Width)
    {
        var random = new Random(seed);
        var bitmap = new SKBitmap(new SKImageInfo(width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        random.NextBytes(bitmap.GetPixelSpan());
        // Alpha is the fourth byte of each Rgba8888 pixel; random values there would contradict
        // the opaque kind.
        for (int i = 3; i < bitmap.ByteCount; i += 4)
            bitmap.GetPixelSpan()[i] = 255;
        // Once immutable, the bitmap can share its pixels with the image instead of having them
        // copied.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private static byte[] Bytes(SKImage image)
    {
        using SKPixmap pixels = image.PeekPixels();
        // The span points into the image's memory, so the bytes are copied out before the pixmap
        // is disposed.
        return pixels.GetPixelSpan<byte>().ToArray();
    }
}
