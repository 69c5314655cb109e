using SkiaSharp;

namespace Halvo.Platform.Graphics;

/// <summary>Between textures and picture files or 2D drawing, both of which have their first row at the top.</summary>
public static class Pictures
{
    private const int LargestSide = 8192;

    /// <summary>
    /// The longest picture file that can be decoded: the largest picture, its pixels stored as they are with a byte
    /// for each row, and a megabyte for what else a file holds (its headers, a profile, a thumbnail).
    /// </summary>
    public const int LongestFile = LargestSide * LargestSide * 4 + LargestSide + (1 << 20);

    /// <summary>Reads a PNG, JPEG or WebP file; null if it is none or is broken.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        using SKData data = SKData.CreateCopy(file);
        using SKCodec? codec = SKCodec.Create(data);
        if (codec is not { Info: { Width: <= LargestSide, Height: <= LargestSide } info })
            return null;
        using var bitmap = new SKBitmap(Layout(info.Width, info.Height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;
        return ToTexture(bitmap);
    }

    public static byte[] EncodePng(this Texture texture)
    {
        using SKImage image = texture.ToImage();
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws a new texture; the canvas has its origin at the top left.</summary>
    public static Texture Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(Layout(width, height).WithAlphaType(SKAlphaType.Premul));
        draw(surface.Canvas);
        using var bitmap = new SKBitmap(Layout(width, height));
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return ToTexture(bitmap);
    }

    public static SKImage ToImage(this Texture texture)
    {
        using var bitmap = new SKBitmap(Layout(texture.Width, texture.Height));
        CopyFlipped(texture.Bytes, bitmap.GetPixelSpan(), bitmap.RowBytes);
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private static SKImageInfo Layout(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static Texture ToTexture(SKBitmap bitmap)
    {
        var texture = new Texture(bitmap.Width, bitmap.Height);
        CopyFlipped(bitmap.GetPixelSpan(), texture.Bytes, bitmap.RowBytes);
        return texture;
    }

    private static void CopyFlipped(ReadOnlySpan<byte> source, Span<byte> target, int rowBytes)
    {
        for (int start = 0; start < source.Length; start += rowBytes)
            source.Slice(start, rowBytes).CopyTo(target[(source.Length - start - rowBytes)..]);
    }
}
