/*
 * Builds two seamless noise textures, each on first use and then shared. Tile samples a pattern
 * over the unit square and centres it on mid grey; the patterns call Layers once per channel, each
 * time with another variant. The fine tile then passes through WithBlades, which draws short
 * strokes into its red channel.
 */
using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Fields;

/// <summary>Tiling textures of light and dark about mid grey, a different pattern in each channel.</summary>
internal static class Grain
{
    private static readonly Noise Noise = new("grain");
    private static readonly Lazy<Texture> FineTile = new(() => WithBlades(Tile(1024, Turf)));
    private static readonly Lazy<Texture> CoarseTile = new(() => Tile(256, Blotches));

    /// <summary>Mown grass, long grass, sand and soft mottling.</summary>
    public static Texture Fine => FineTile.Value;

    /// <summary>Soft patches, for the ground at large and for ripples.</summary>
    public static Texture Coarse => CoarseTile.Value;

    private static Vector4 Turf(Vector2 at) =>
        new(
            Layers(at, 0, 32, 4, 1.3f) * 0.8f,
            Layers(at, 10, 16, 5, 1.05f),
            Layers(at, 20, 16, 5, 1.1f),
            Layers(at, 30, 5, 4, 0.6f)
        );

    // Single blades, which show when the camera is down beside the cup.
    private static Texture WithBlades(Texture turf)
    {
        const int Blades = 110_000;
        const int Length = 6;
        var dice = new Dice("blades");
        // Tones are added to this untouched copy, so where blades cross, the later one replaces
        // the earlier instead of piling up.
        Texture plain = turf.Clone();
        for (int blade = 0; blade < Blades; blade++)
        {
            var point = new Vector2(dice.Below(turf.Width), dice.Below(turf.Height));
            Vector2 direction = Shading.Polar(dice.Within(180), 0.9f);
            float tone = dice.Within(60);
            // A blade strays at most 4.5 texels off the tile, so adding one width before the
            // remainder keeps the index from going negative.
            for (int step = 0; step < Length; step++, point += direction)
            {
                (int x, int y) = ((int)(point.X + turf.Width) % turf.Width, (int)(point.Y + turf.Height) % turf.Height);
                // Along a blade the offset climbs from -35 to 35, dark at one end and light at the
                // other.
                turf[x, y].R = (byte)Math.Clamp(plain[x, y].R + tone + (step - 2.5f) * 14, 0, 255);
            }
        }
        return turf;
    }

    private static Vector4 Blotches(Vector2 at) =>
        new(
            Layers(at, 40, 4, 5, 0.6f),
            Layers(at, 50, 12, 4, 0.75f),
            Layers(at, 60, 16, 4, 0.65f),
            Layers(at, 70, 8, 4, 0.6f)
        );

    /// <summary>
    /// The scaled position covers 0 to period across the tile; giving Fractal the same period makes
    /// opposite edges meet.
    /// </summary>
    private static float Layers(Vector2 at, int variant, int period, int octaves, float gain) =>
        Noise.Variant(variant).Fractal(at.X * period, at.Y * period, octaves, gain, period);

    private static Texture Tile(int size, Func<Vector2, Vector4> pattern)
    {
        Texture tile = Texture.Generate(
            size,
            size,
            (x, y) => (new Vector4(0.5f) + pattern(new Vector2(x, y) / size) * 0.5f).ToColor()
        );
        (tile.Repeats, tile.Mipmaps) = (true, true);
        return tile;
    }
}
