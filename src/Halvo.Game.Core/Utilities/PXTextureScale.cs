/*
 * Both scalers hand ThreadedScale a function that maps a target pixel back to a source colour, and
 * the result then replaces the texture's own size and pixels.
 */
namespace Halvo.Game.Core;

/// <summary>Rescales a texture in place, on all processors.</summary>
public static class PXTextureScale
{
    public static void Point(Texture tex, int newWidth, int newHeight) =>
        ThreadedScale(tex, newWidth, newHeight, (x, y) => tex[x * tex.Width / newWidth, y * tex.Height / newHeight]);

    public static void Bilinear(Texture tex, int newWidth, int newHeight)
    {
        // From 4 to 8 wide the ratio is 3/8, so x = 7 samples at 2.625 + 0.5 = 3.125 of 4, before
        // the last pixel's centre at 3.5.
        var ratio = new Vector2(tex.Width - 1, tex.Height - 1) / new Vector2(newWidth, newHeight);
        ThreadedScale(
            tex,
            newWidth,
            newHeight,
            (x, y) => tex.Sample((x * ratio.X + 0.5f) / tex.Width, (y * ratio.Y + 0.5f) / tex.Height)
        );
    }

    private static void ThreadedScale(Texture tex, int width, int height, Func<int, int, Color32> colorAt)
    {
        int slices = Math.Min(Environment.ProcessorCount, height);
        if (slices > 1)
            EngineLog.Info($"Cores:{slices}");
        Texture scaled = Texture.Generate(width, height, colorAt);
        if (slices > 1)
            EngineLog.Info("10 ThreadedScale()........ id done!!");
        // The colour function reads the old pixels and size, so they are replaced only once the
        // new picture is complete.
        tex.Replace(width, height, scaled.Pixels);
        EngineLog.Info("20 ThreadedScale():tex.appy ........  done!!");
    }
}
