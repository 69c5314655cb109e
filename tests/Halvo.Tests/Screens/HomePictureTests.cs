/*
 * Checks how ShadedPictures fits and darkens a picture for a screen size, and when it gives the
 * native image back. Plain draws the sprite for names under HomeTest/, which the constructor's
 * scan makes available, and Shaded runs frames until the picture for a name and size is ready.
 */
using Halvo.Game.Screens.Home;
using SkiaSharp;

namespace Halvo.Tests.Screens;

public sealed class HomePictureTests : StageTest
{
    private static readonly SKSizeI FullHd = new(1920, 1080);
    private static readonly SKSizeI Units = new(1280, 720);

    private readonly ShadedPictures shaded = new();

    public HomePictureTests() => Catalog.Scan(typeof(HomePictureTests).Assembly);

    public override void Dispose()
    {
        // Comes before the base call, which throws when a test left faults; the native images
        // would then not be given back.
        shaded.Dispose();
        base.Dispose();
    }

    [Fact]
    public void APictureIsShadedAtTheSizeOfTheScreenFillingItAndOpaque()
    {
        SKImage picture = Shaded("HomeTest/Wide", FullHd);

        Assert.Equal(FullHd, new SKSizeI(picture.Width, picture.Height));
        Assert.Equal(SKAlphaType.Opaque, picture.AlphaType);
        using var pixels = new SKBitmap(picture.Info);
        picture.ReadPixels(pixels.Info, pixels.GetPixels());
        // The picture is wider than the screen, so its sides are cut off; near the top the view is left almost clear.
        Assert.Equal(Middle, pixels.GetPixel(0, 216), new ColourWithin(12));
        Assert.Equal(Middle, pixels.GetPixel(1919, 216), new ColourWithin(12));
        Assert.True(pixels.GetPixel(960, 1079).Red < 40, "The bottom is shaded for the texts and tiles.");
    }

    [Fact]
    public void PicturesForAnEarlierSizeAreGivenBackOnceTheyAreNoLongerShown()
    {
        SKImage small = Shaded("HomeTest/Wide", Units);
        SKImage other = Shaded("HomeTest/Other", Units);
        SKImage large = Shaded("HomeTest/Wide", FullHd);

        // The callback tells which pictures are still shown. Only the other small one is dropped
        // here; the shown one goes once the callback denies it, while the large one stays as it
        // has the size asked for last.
        shaded.Forget(shown => shown == small);
        Assert.NotEqual(IntPtr.Zero, small.Handle);
        Assert.Equal(IntPtr.Zero, other.Handle);
        shaded.Forget(_ => false);
        Assert.Equal(IntPtr.Zero, small.Handle);
        Assert.Same(large, shaded.Ready("HomeTest/Wide", FullHd));
    }

    private static SKColor Middle => new(200, 60, 30);

    [Resource("HomeTest/*")]
    private static Sprite Plain(string name)
    {
        // Twice as wide as high, with narrow bands at the sides that filling a screen of 16:9 cuts off.
        var texture = new Texture(400, 200);
        // At 1080 high the texture is scaled by 5.4 to 2160 wide, so 120 pixels go at each side. A
        // band covers 15 * 5.4 = 81 of them and must not be seen; a picture squeezed to fit would
        // show green there.
        for (int i = 0; i < texture.Pixels.Length; i++)
            texture.Pixels[i] = i % 400 is < 15 or >= 385 ? new Color32(20, 200, 40, 255) : new(200, 60, 30, 255);
        texture.Changed();
        return Sprite.Of(texture, name);
    }

    private SKImage Shaded(string name, SKSizeI size)
    {
        SKImage? picture = null;
        RunUntil(() => (picture = shaded.Ready(name, size)) is not null);
        return picture!;
    }

    private sealed class ColourWithin(int tolerance) : IEqualityComparer<SKColor>
    {
        public bool Equals(SKColor a, SKColor b) =>
            Math.Abs(a.Red - b.Red) <= tolerance
            && Math.Abs(a.Green - b.Green) <= tolerance
            && Math.Abs(a.Blue - b.Blue) <= tolerance;

        /// <summary>
        /// Colours within the tolerance count as equal, and equal values must share a hash, so the
        /// hash is the same for all.
        /// </summary>
        public int GetHashCode(SKColor colour) => 0;
    }
}
