using System.Runtime.CompilerServices;
using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Skies;

/// <summary>Rows of heaped clouds that shrink toward the horizon, under a few high wisps, all the way round.</summary>
internal static class Clouds
{
    /// <summary>The rise over run of the picture's top row; its bottom row is the horizon.</summary>
    public const float TopSlope = 0.62f;

    private const int Width = 3072;
    private const int Height = 320;

    private static readonly Noise Noise = new("clouds");

    // The slope of each row's flat base, and how many banks of its size would go round the sky. The nearest come first.
    private static readonly (float Base, int Banks)[] Rows =
    [
        (0.37f, 9),
        (0.265f, 13),
        (0.19f, 17),
        (0.13f, 24),
        (0.082f, 34),
        (0.045f, 50),
    ];

    /// <summary>Green is the clouds' opacity, red the part of it that the sun lights.</summary>
    public static Texture Paint(float cover)
    {
        Texture picture = Texture.Generate(
            Width,
            Height,
            (x, y) => new Vector3(At((float)x / Width, TopSlope * y / Height, cover), 0).ToColor()
        );
        picture.Repeats = true;
        return picture;
    }

    /// <summary>The lit part and the opacity at a share of the way round and a rise over run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2 At(float around, float slope, float cover)
    {
        Vector2 sum = default;
        for (int row = 0; row < Rows.Length && sum.Y < 0.99f; row++)
            sum += Bank(row, around, slope, cover) * (1 - sum.Y);
        float height = 1 / (slope + 0.16f);
        Vector2 high = Shading.Polar(around * 360, height);
        float wisps =
            Maths.SmoothStep(0.1f, 1.1f, Noise.Fractal(high.X * 0.5f + high.Y * 0.3f, high.Y * 1.3f, 4, 0.6f)) * 0.42f;
        sum += new Vector2(wisps) * (1 - sum.Y);
        return sum * Maths.SmoothStep(0, 0.09f, slope) * Maths.SmoothStep(TopSlope * 0.97f, TopSlope * 0.8f, slope);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector2 Bank(int row, float around, float slope, float cover)
    {
        (float floor, int banks) = Rows[row];
        Noise noise = Noise.Variant(10 * row + 10);
        (float x, float y) = (around * banks, (slope - floor) * banks / MathF.Tau);
        if (y is < -0.09f or > 0.42f)
            return default;
        float mass = noise.At(x, 0.4f, banks) + 0.35f * noise.At(x * 3, 1.6f, banks * 3) + cover - 0.52f;
        y += 0.03f * noise.At(x, 2.5f, banks);
        float body = Math.Min(mass, 0.7f) - (y > 0 ? 2.5f * y : -11 * y);
        if (body < -0.28f)
            return default;
        float billows = Billows(noise, x, y, banks);
        float depth = body + billows * 0.42f;
        float opacity = Maths.SmoothStep(0, y > 0 ? 0.07f + 0.25f * Maths.SmoothStep(0.07f, 0, y) : 0.32f, depth);
        if (opacity <= 0)
            return default;
        float relief = billows - Billows(noise, x - 0.012f, y + 0.018f, banks);
        float lit =
            0.38f + 0.62f * Maths.SmoothStep(-0.03f, 0.17f, y + billows * 0.12f) - 0.55f * depth + 1.1f * relief;
        return new Vector2(Maths.Clamp01(lit), 1) * opacity;
    }

    // Round heads with creases between them, from about −0.5 to 0.5.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Billows(Noise noise, float x, float y, int banks)
    {
        (float sum, float weight) = (0, 0.62f);
        for (int octave = 0, scale = 5; octave < 5; octave++, scale *= 2, weight *= 0.56f)
            sum +=
                weight * (Math.Abs(noise.Variant(octave).At(x * scale, y * scale * 1.25f + 20, banks * scale)) - 0.27f);
        return sum;
    }
}
