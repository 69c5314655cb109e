/*
 * Builds a sheet of rock with a child sheet for each stream. OnFace shapes them all from degrees
 * beside the falls and a share of the height, so rock and water follow one curve. ColorAt paints
 * the rock from layered noise and can add the streams; Rock leaves them out because they have
 * their own meshes. Painted and modelled water both read Streams, so they move together.
 */
using Halvo.Platform;
using Halvo.Platform.Bundles;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Fields;

/// <summary>A cliff before the step in the land, and the water that falls over it.</summary>
internal static class Waterfall
{
    // In degrees to either side of the falls.
    public const float CliffReach = 42;

    private const int Rows = 12;
    private const float Overhang = 1.5f;

    private static readonly Noise Stone = new("cliff");
    private static readonly (float Aside, float Width, float Density)[] Streams =
    [
        (0, 4.6f, 1),
        (-5.5f, 1.1f, 0.7f),
        (4.4f, 1.5f, 0.75f),
    ];

    public static BundleNode Build(Landscape land) =>
        new("cliff")
        {
            Mesh = Meshes.Sheet(
                96,
                Rows,
                (column, row) => OnFace(land, (column / 48f - 1) * CliffReach, (float)row / Rows, 0)
            ),
            Material = new(Shaders.Lit)
            {
                Textures = { [Material.MainTexture] = Rock() },
                Floats = { ["_SoftEdges"] = 1 },
            },
            Children = [.. Streams.Select(stream => Stream(land, stream.Aside, stream.Width, stream.Density))],
        };

    /// <summary>The colour of the cliff, with or without its streams, at degrees from the falls and a share of its height.</summary>
    public static Vector3 ColorAt(float aside, float up, bool withWater)
    {
        (float x, float y) = (aside * 0.5f, up * 5);
        float warp = Stone.Fractal(x * 0.5f, y * 0.5f, 3);
        // A sawtooth from 0 to 1 that repeats about 2.75 times up the cliff; the last fifth of
        // each turn darkens into a band below.
        float ledges = Maths.Repeat(y * 0.55f + warp * 1.1f + x * 0.05f, 1);
        float crags = Crags(x + warp * 0.4f, y);
        float grit = Stone.Variant(20).Fractal(x * 6, y * 7, 3, 0.7f);
        // The difference from a neighbouring sample acts as a slope, brightening one side of a
        // crag and darkening the other.
        float relief = (Crags(x + warp * 0.4f - 0.05f, y - 0.06f) - crags) * 2.2f;
        Vector3 rock = Shading.Rgb(0x6A6B68).Toward(Shading.Rgb(0x94897A), 0.5f + warp);
        rock *= (0.62f + 0.5f * crags + relief) * (1 - 0.3f * Maths.SmoothStep(0.8f, 1, ledges)) * (1 + 0.16f * grit);
        float moss =
            Stone.Variant(30).Fractal(x * 0.7f, y * 0.6f, 4, 0.7f)
            + grit * 0.3f
            + Maths.SmoothStep(0.8f, 1, up)
            + Math.Abs(aside) / CliffReach * 0.5f
            - ledges * 0.35f;
        // The blend reaches 0 at a moss of 0.05 and 1 at 0.25. Within 2 degrees of the falls the
        // result drops to 62% brightness.
        rock =
            rock.Toward(Shading.Rgb(0x38602B) * (1 + 0.55f * grit), (moss - 0.05f) * 5)
            * (0.62f + 0.38f * Maths.SmoothStep(2, 9, Math.Abs(aside)));
        foreach ((float middle, float width, float density) in withWater ? Streams : [])
            rock = rock.Toward(
                new(0.95f, 0.98f, 1),
                Maths.SmoothStep(0.6f, 0.25f, Math.Abs(aside - middle) / width)
                    * density
                    * (0.9f + 0.5f * Stone.At(aside * 4, y * 0.4f))
            );
        return rock;
    }

    private static float Crags(float x, float y) => Stone.Variant(10).Ridged(x * 0.45f, y * 0.2f, 5);

    private static Texture Rock()
    {
        // The width spans the same 84 degrees as the mesh in Build; change the two together, or
        // the colours slide along the cliff.
        Texture rock = Texture.Generate(
            1536,
            192,
            (x, y) => ColorAt((x / 768f - 1) * CliffReach, y / 192f, false).ToColor()
        );
        rock.Mipmaps = true;
        return rock;
    }

    private static BundleNode Stream(Landscape land, float aside, float width, float density)
    {
        const int Columns = 6;
        Mesh sheet = Meshes.Sheet(
            Columns,
            Rows,
            (column, row) =>
            {
                float up = (float)row / Rows;
                // The stream widens steadily to 1.275 times its width one row above the foot, then
                // jumps to 2.3 times at the foot.
                float spray = 1 + 0.3f * (1 - up) + (row == 0 ? 1 : 0);
                return OnFace(land, aside + ((float)column / Columns - 0.5f) * width * spray, up, Overhang);
            }
        );
        // The sine fades both sides to nothing and the root fills out the middle; Max keeps a sine
        // just below zero from giving NaN.
        sheet.Colors = Array.ConvertAll(
            sheet.UV,
            uv => (Color32)Color.White.WithAlpha(density * MathF.Sqrt(Math.Max(0, float.SinPi(uv.X))))
        );
        return new("falls")
        {
            Mesh = sheet,
            Material = new(Shaders.Waterfall) { Textures = { [Material.MainTexture] = Grain.Coarse } },
        };
    }

    private static Vector3 OnFace(Landscape land, float aside, float up, float forward)
    {
        float heading = Landscape.WaterfallHeading + aside;
        // Sampled at 108 m, past the 107 m where CliffAt is complete, so the rock reaches up to
        // the land behind it.
        float top =
            land.HeightAt(Shading.Polar(heading, Landscape.CliffDistance + 8))
            + 0.3f
            + 0.5f * Stone.At(aside * 0.8f, 0.5f);
        // Only rock bulges. Overhang has to exceed its swing, or stone would poke through the
        // water.
        float bulge = Stone.Fractal(aside * 0.3f, up * 2.5f, 2) * (forward > 0 ? 0 : 1.1f);
        // Bulge aside, the rock leans back from 97 m at the foot to 101 m at the top, just before
        // the land's step begins at 102 m.
        Vector2 point = Shading.Polar(heading, Landscape.CliffDistance - 3 + 4 * up * up + bulge - forward);
        return new(point.X, float.Lerp(land.WaterLevel - 0.1f, top, up), point.Y);
    }
}
