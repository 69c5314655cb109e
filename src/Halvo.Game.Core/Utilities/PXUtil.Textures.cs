namespace Halvo.Game.Core;

// Copies of textures. Textures are plain pixels here, so the copying is done without the graphics card.
public static partial class PXUtil
{
    private const int ControlTextureSide = 2048;

    public static Texture SpriteToTexture2D(Sprite sprite) =>
        sprite.Texture ?? sprite.ToTexture((int)sprite.Size.X, (int)sprite.Size.Y);

    /// <summary>A rescaled copy in which each pixel is the nearest of the source.</summary>
    public static Texture Resize(Texture src, int w, int h) =>
        Texture.Generate(w, h, (x, y) => src[(2 * x + 1) * src.Width / (2 * w), (2 * y + 1) * src.Height / (2 * h)]);

    /// <summary>A smoothly rescaled copy.</summary>
    public static Texture ResizeTexture(Texture src, int w, int h) => Resample(src, Vector2.Zero, Vector2.One, w, h);

    /// <param name="deleteOrgin">Frees the source's pixels, leaving it empty.</param>
    public static Texture ResizeByRT(Texture src, int targetX, int targetY, bool deleteOrgin)
    {
        PXDebug.LogWarning($"Resize_try(): Trying to resize texture:{targetX},{targetY}");
        Texture resized = ResizeTexture(src, targetX, targetY);
        if (deleteOrgin)
            src.Replace(0, 0, []);
        PXDebug.LogWarning("Resize_try()===============================");
        return resized;
    }

    /// <summary>Copies the part of a texture that an offset and a scale of its coordinates select.</summary>
    /// <param name="target2D">Takes the copy; with null a new texture does.</param>
    public static Texture CopyByRT(
        Texture src2D,
        Vector2 src_offset,
        Vector2 src_scale,
        Texture? target2D,
        int targetW,
        int targetH
    )
    {
        PXDebug.LogWarning($"CopyByRT(): Trying to copy non-uniform texture:{src_offset},{src_scale}");
        Texture copy = Resample(src2D, src_offset, src_scale, targetW, targetH);
        target2D?.Replace(targetW, targetH, copy.Pixels);
        PXDebug.LogWarning("CopyByRT()===============================");
        return target2D ?? copy;
    }

    /// <summary>An empty control texture. Its size is fixed; the one asked for only goes into the log.</summary>
    public static Texture CreateT2D(int w, int h, bool mipmap)
    {
        PXDebug.Log($"Trying to Create ConTex({w},{h}):RGBA32");
        return new(ControlTextureSide, ControlTextureSide) { Mipmaps = mipmap };
    }

    private static Texture Resample(Texture source, Vector2 offset, Vector2 scale, int width, int height) =>
        Texture.Generate(
            width,
            height,
            (x, y) => source.Sample(offset.X + scale.X * (x + 0.5f) / width, offset.Y + scale.Y * (y + 0.5f) / height)
        );
}
