using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Skies;

/// <summary>Heaped clouds all the way round. Green is their opacity, red the part of it that the sun lights.</summary>
internal static class Clouds
{
    /// <summary>The rise over run of the picture's top row; its bottom row is the horizon.</summary>
    public const float TopSlope = 0.62f;

    private const int Width = 2560;
    private const int Height = 288;
    private const int MapSize = 512;
    private const int Heaps = 8;
    private const int Slices = 20;

    // In heights of the cloud base.
    private const float Thickness = 0.5f;
    private const float TexelsPerBase = 40;

    // The layer follows the curve of the earth, so it meets the horizon at a finite distance.
    private const float Curvature = 0.085f;

    private static readonly Lazy<float[]> Density = new(MakeDensity);

    public static Texture Paint(float cover)
    {
        float[] density = Density.Value;
        float threshold = 0.62f - cover;
        var jitter = new Noise("cloud jitter");
        Texture picture = Texture.Generate(Width, Height, Look);
        picture.Repeats = true;
        return picture;

        Color32 Look(int x, int y)
        {
            float slope = TopSlope * y / Height;
            Vector2 toBase = Shading.Polar(360f * x / Width, TexelsPerBase / (slope + Curvature));
            (float clear, float lit, float offset) = (1, 0, jitter.Cell(x, y) * 0.35f);
            for (int slice = 0; slice < Slices && clear > 0.02f; slice++)
            {
                float rise = (slice + offset) / Slices;
                Vector2 point = toBase * (1 + Thickness * rise);
                float here = Sample(density, point);
                float depth = here - threshold - rise * rise * 0.75f - Math.Max(0, 0.14f - rise);
                if (depth <= 0)
                    continue;
                float opacity = Math.Min(depth * 3.2f, 0.8f) * clear;
                float relief = here - Sample(density, point + new Vector2(-2.5f, -1));
                lit += opacity * Maths.Clamp01(0.62f + rise * 1.1f - depth * 1.25f + relief * 1.5f);
                clear -= opacity;
            }
            float fade = Maths.SmoothStep(0, 0.11f, slope) * Maths.SmoothStep(TopSlope * 0.97f, TopSlope * 0.7f, slope);
            return new Color(lit * fade, (1 - clear) * fade, 0);
        }
    }

    private static float Sample(float[] map, Vector2 point)
    {
        const int Mask = MapSize - 1;
        (float left, float bottom) = (MathF.Floor(point.X), MathF.Floor(point.Y));
        (int x0, int x1) = ((int)left & Mask, ((int)left + 1) & Mask);
        (int y0, int y1) = (((int)bottom & Mask) * MapSize, (((int)bottom + 1) & Mask) * MapSize);
        return float.Lerp(
            float.Lerp(map[y0 + x0], map[y0 + x1], point.X - left),
            float.Lerp(map[y1 + x0], map[y1 + x1], point.X - left),
            point.Y - bottom
        );
    }

    private static float[] MakeDensity()
    {
        var noise = new Noise("clouds");
        var map = new float[MapSize * MapSize];
        Parallel.For(
            0,
            map.Length,
            i => map[i] = noise.Fractal(Scaled(i % MapSize), Scaled(i / MapSize), 6, 0.56f, Heaps)
        );
        return map;

        static float Scaled(int texel) => (float)texel * Heaps / MapSize;
    }
}
