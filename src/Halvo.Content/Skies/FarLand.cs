/*
 * Renders distant land into a picture by marching outward over a height field. Paint asks Column
 * for each heading in parallel, and each call writes only its own column. Column goes from near to
 * far and colours just the rows that rise above what is already filled, through Ground, Unshadowed
 * and Aerial for land or Sea for water. Row 0 is the lowest, at BottomSlope. Column and Sample
 * also serve a caller who needs one heading without the picture.
 */
using System.Runtime.CompilerServices;
using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Skies;

/// <summary>
/// Paints a skyline as seen from the green, all the way round, with premultiplied alpha. The camera never strays far
/// enough to tell it from real land, and a picture holds detail that no mesh within our budget could.
/// </summary>
internal sealed class FarLand(Skyline skyline, Climate climate)
{
    /// <summary>The rise over run of the picture's bottom row.</summary>
    public const float BottomSlope = -0.03f;
    public const float TopSlope = 0.34f;

    private const int Width = 4096;
    private const int Height = 272;
    private const float Nearest = 480;
    private const float Farthest = 6500;
    /// <summary>
    /// A share of the distance, so steps grow from 2.4 m to about 32 m and some 520 cover the
    /// range.
    /// </summary>
    private const float Stride = 0.005f;
    private const float EyeHeight = 6;

    private readonly Noise detail = new("far land");
    /// <summary>
    /// Kept because Climate works it out at each read.
    /// </summary>
    private readonly Vector3 toSun = climate.ToSun;

    public Texture Paint()
    {
        var picture = new Texture(Width, Height) { Repeats = true };
        Parallel.For(
            0,
            Width,
            x =>
            {
                Vector4[] column = Column(360 * (x + 0.5f) / Width);
                for (int y = 0; y < Height; y++)
                    picture[x, y] = column[y].ToColor();
            }
        );
        return picture;
    }

    /// <summary>The colour of a <see cref="Column"/> at a rise over run.</summary>
    public static Vector4 Sample(Vector4[] column, float slope)
    {
        // Row centres lie at half steps, hence the 0.5. A slope of 0 gives about 21.55, a blend of
        // rows 21 and 22. The upper limit of 270.99 keeps row + 1 inside the array.
        float row = Math.Clamp(Maths.InverseLerp(BottomSlope, TopSlope, slope) * Height - 0.5f, 0, Height - 1.01f);
        return Vector4.Lerp(column[(int)row], column[(int)row + 1], row % 1);
    }

    /// <summary>Walks outward along a heading; whatever rises above all before it fills the rows between.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4[] Column(float degrees)
    {
        var column = new Vector4[Height];
        Vector2 heading = Shading.Polar(degrees, 1);
        // Counted in rows, with fractions, and only ever grows.
        float filled = 0;
        for (float distance = Nearest; distance < Farthest; distance *= 1 + Stride)
        {
            Vector2 point = heading * distance;
            float height = skyline.HeightAt(point);
            // Treetops roughen the outline only; light and ground colour use the bare height.
            float crowns = height > 3 && height < skyline.TreeLine ? 3.5f * detail.At(point.X / 7, point.Y / 7) : 0;
            float slope = (Math.Max(height, 0) + crowns - EyeHeight) / distance;
            // Stops at row 270, so the top two rows stay transparent.
            float top = Math.Min((slope - BottomSlope) / (TopSlope - BottomSlope) * Height, Height - 2);
            if (top <= filled)
                continue;
            float step = distance * Stride;
            Vector3 normal = new Vector3(
                height - skyline.HeightAt(point + new Vector2(step, 0)),
                step,
                height - skyline.HeightAt(point + new Vector2(0, step))
            ).Unit();
            // The sideways parts are stretched to bring out relief in the light, while Ground gets
            // the true flatness.
            float sun =
                Maths.Clamp01(Vector3.Dot((normal * new Vector3(1.6f, 1, 1.6f)).Unit(), toSun) * 1.25f + 0.05f)
                * Unshadowed(point, height);
            for (int y = (int)filled; y < top; y++)
            {
                // The height at which this row's line of sight meets the slope, at most the
                // ground's own. It lets the texture change up a steep face.
                float level = Math.Min(
                    height,
                    EyeHeight + float.Lerp(BottomSlope, TopSlope, (y + 0.5f) / Height) * distance
                );
                Vector3 color =
                    height <= 0 ? Sea(distance) : Aerial(Ground(point, level, normal.Y, sun, distance), point, level);
                // Adds by coverage, which keeps alpha premultiplied and edges smooth: going from
                // 12.86 to 13.4 gives row 12 another 0.14 and row 13 0.4.
                column[y] += new Vector4(color, 1) * (Math.Min(top, y + 1) - Math.Max(filled, y));
            }
            filled = top;
        }
        return column;
    }

    private float Unshadowed(Vector2 point, float height)
    {
        float light = 1;
        // Tests 70, 210 and 630 m toward the sun; the darkest result wins.
        for (float reach = 70; reach < 700; reach *= 3)
        {
            float above = height + toSun.Y * reach - skyline.HeightAt(point + new Vector2(toSun.X, toSun.Z) * reach);
            light = Math.Min(light, Maths.SmoothStep(-0.12f, 0.08f, above / reach));
        }
        return light;
    }

    private Vector3 Sea(float distance) => climate.Water.Toward(climate.Horizon, 0.2f + distance / Farthest * 0.25f);

    /// <summary>
    /// Lays forest, meadow, rock and snow in that order, each over the last. Toward clamps the
    /// shares, so the factors 9, 6 and 14 only sharpen the borders.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 Ground(Vector2 point, float level, float flatness, float sun, float distance)
    {
        // Grain of a few pixels at any distance, which also runs up the faces of cliffs.
        float along = point.X * 0.8f + point.Y * 0.6f;
        float grainSize = 1.2f + distance / 420;
        float grain = detail.Fractal((point.X + level * 0.7f) / grainSize, (point.Y + level * 1.3f) / grainSize, 2);
        float patches = detail.Fractal(point.X / 170 + level / 60, point.Y / 170 + level / 45, 4, 0.65f);
        float strata = detail.Fractal(along / 60, level / 7, 2) + detail.At(along / 6, level / 70);

        Vector3 color = skyline.Forest * (1 + 0.6f * grain + 0.2f * patches);
        color = color.Toward(
            climate.Dry * (1.1f + 0.1f * grain),
            (skyline.Meadows - 0.5f + patches) * 9 * Maths.SmoothStep(0.8f, 0.93f, flatness)
        );
        // Rock shows where land is steep or nears the tree line; overgrowth holds back the steep
        // part.
        float exposed =
            Maths.SmoothStep(0.72f, 0.3f, flatness) * (0.85f - skyline.Overgrowth * 0.6f)
            + Maths.SmoothStep(0.5f, 1.3f, level / skyline.TreeLine);
        color = color.Toward(
            skyline.Rock * (0.92f + 0.17f * strata + 0.1f * grain),
            (
                exposed
                - 0.5f
                + (0.5f + skyline.Overgrowth) * patches
                + 0.22f * grain
                - skyline.Overgrowth * 0.5f * strata
            ) * 6
        );
        // Steep faces hold less snow: at the snow line, leaving out noise, a flatness of 1 is
        // covered and 0.4 is bare.
        color = color.Toward(
            new(1.05f),
            (level / skyline.SnowLine - 1 + (flatness - 0.7f) * 0.9f + 0.2f * patches + 0.06f * grain) * 14
        );
        return color * (climate.Shade * 0.85f + climate.Sun * sun * 1.3f);
    }

    private Vector3 Aerial(Vector3 color, Vector2 point, float level)
    {
        // Starts at 240 m of air, then grows by the distance over Clearness.
        float air = Nearest * 0.5f + (point.Length() - Nearest) / skyline.Clearness;
        float wisps = 1 + 0.8f * detail.Fractal(point.X / 420, point.Y / 420 + level / 55, 2);
        // The floor on wisps and the 8 keep the divisor above zero even when MistTop is 0.
        float mist =
            MathF.Exp(-Math.Max(level, 0) / (skyline.MistTop * Math.Max(wisps, 0.2f) + 8))
            * Maths.SmoothStep(Nearest * 0.6f, 1500, point.Length());
        return climate.Hazed(color, air).Toward(climate.Horizon, mist * 0.9f);
    }
}
