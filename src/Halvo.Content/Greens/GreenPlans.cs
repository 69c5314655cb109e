using Halvo.Content.Props;
using Halvo.Content.Skies;
using Halvo.Platform;
using Halvo.Platform.Graphics;
using Halvo.Platform.Terrain;

namespace Halvo.Content.Greens;

/// <summary>A green from above, over the square of its height file, with +x to the right and +z up.</summary>
internal static class GreenPlans
{
    private const int Size = HeightFile.Size;
    private const float Pixel = 0.1f;
    private const float ContourInterval = 0.05f;
    private const float Exaggeration = 4.5f;

    /// <summary>Grass and sand, shaded and ruled by the lie of the land.</summary>
    public static Texture Plan(GreenLayout layout, HeightFile heights) =>
        Texture.Generate(
            Size,
            Size,
            (x, y) =>
            {
                (Vector2 point, Vector2 slope) = (PointOf(x, y), SlopeAt(heights, x, y));
                float beyond = layout.BeyondSurface(point);
                Climate colors = Climate.Morning;
                Vector3 color = (colors.Rough * 0.72f)
                    .Toward(colors.Fringe * 0.85f, 0.5f - (beyond - GreenLayout.FringeWidth) / Pixel)
                    .Toward(colors.Putting * (0.92f + 0.1f * Contour(heights, x, y, slope)), 0.5f - beyond / Pixel)
                    .Toward(colors.Sand * 0.92f, 0.5f - layout.BeyondSand(point) / Pixel);
                return (color * (1 + Math.Clamp((slope.X - slope.Y) * Exaggeration / 2, -0.14f, 0.14f))).ToColor();
            }
        );

    /// <summary>The putting surface in the slope grid's colours; clear elsewhere.</summary>
    public static Texture Heights(GreenLayout layout, HeightFile heights) =>
        Texture.Generate(
            Size,
            Size,
            (x, y) =>
            {
                float share = Maths.InverseLerp(heights.Lowest, heights.Highest, heights.Heights[y * Size + x]);
                Color color = Ramps.ColorAt(share, heights.Highest - heights.Lowest);
                return Color
                    .Lerp(color, Color.Black, 0.12f + 0.16f * Contour(heights, x, y, SlopeAt(heights, x, y)))
                    .WithAlpha(0.5f - layout.BeyondSurface(PointOf(x, y)) / Pixel);
            }
        );

    private static Vector2 PointOf(int x, int y) => new(HeightFile.Coordinate(x), HeightFile.Coordinate(y));

    private static Vector2 SlopeAt(HeightFile file, int x, int y)
    {
        int node = Math.Min(y, Size - 2) * Size + Math.Min(x, Size - 2);
        return new Vector2(file.Heights[node + 1] - file.Heights[node], file.Heights[node + Size] - file.Heights[node])
            / Pixel;
    }

    // 1 on a contour line, which is a pixel wide however steep the ground.
    private static float Contour(HeightFile file, int x, int y, Vector2 slope)
    {
        float offLine = Math.Abs(MathF.IEEERemainder(file.Heights[y * Size + x], ContourInterval));
        return Maths.Clamp01(1.1f - offLine / (slope.Length() * Pixel + 1e-5f));
    }
}
