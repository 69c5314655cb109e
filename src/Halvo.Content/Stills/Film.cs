/*
 * Gathers colour and ground distance for each pixel, with row 0 at the bottom, and paints plants
 * into them. The caller paints the ground and writes its distances before it calls Add, which
 * reads them to hide plants behind hills. Add works on the columns in parallel without locks,
 * because each one writes only to its own pixels. Develop then turns the colours into a texture.
 */
using Halvo.Content.Plants;
using Halvo.Content.Skies;
using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Stills;

/// <summary>A picture in the making: premultiplied colours, and how far away the ground is in each pixel.</summary>
internal sealed class Film(Lens lens)
{
    private const int MostSamples = 3;

    private static readonly Vector3 Bark = new(0.46f, 0.38f, 0.3f);

    public Vector4[,] Colors { get; } = new Vector4[lens.Width, lens.Height];

    /// <summary>0 where there is no ground.</summary>
    public float[,] Distances { get; } = new float[lens.Width, lens.Height];

    /// <summary>
    /// Blending toward an alpha of 1 keeps the colours premultiplied: a cover of opacity 0.5 on an
    /// empty pixel leaves half the colour and an alpha of 0.5.
    /// </summary>
    public void Cover(int x, int y, Vector3 color, float opacity) =>
        Colors[x, y] = Vector4.Lerp(Colors[x, y], new(color, 1), opacity);

    /// <summary>Paints plants over the ground, lit as the renderer's tree shader lights them.</summary>
    public void Add(IEnumerable<Plant> plants, Climate climate)
    {
        // The farthest come first, so that nearer plants are painted over them.
        var seen = plants
            .Select(plant => (Plant: plant, At: lens.Project(plant.Foot)))
            .OrderByDescending(item => item.At.Distance)
            .ToArray();
        Parallel.For(
            0,
            lens.Width,
            x =>
            {
                Vector2 sun = Shading.Polar(climate.SunHeading - lens.HeadingOf(x), 1);
                foreach ((Plant plant, (float column, float row, float distance)) in seen)
                {
                    Vector2 size = lens.Scale * plant.Height / distance;
                    if (Math.Abs(x + 0.5f - column) < size.X * plant.Species.Width / 2)
                        AddSlice(plant, x, new(column, row), size, distance, climate, sun);
                }
            }
        );
    }

    public Texture Develop() => Texture.Generate(lens.Width, lens.Height, (x, y) => Colors[x, y].ToColor());

    private void AddSlice(Plant plant, int x, Vector2 foot, Vector2 size, float distance, Climate climate, Vector2 sun)
    {
        int mirror = plant.Mirrored ? -1 : 1;
        // Small plants get more samples for each pixel: a size of 80 gives 3 each way, 100 gives
        // 2, and 260 or more gives 1.
        int samples = Math.Clamp((int)(260 / size.X), 1, MostSamples);
        for (int y = Math.Max(0, (int)foot.Y); y < Math.Min(lens.Height, foot.Y + size.Y - 1); y++)
        {
            // Ground hides a plant only when it is over 2 units nearer, so the slope a plant
            // stands on does not eat into its foot.
            if (Distances[x, y] > 0 && Distances[x, y] < distance - 2)
                continue;
            Vector4 sum = default;
            for (int i = 0; i < samples * samples; i++)
            {
                Vector2 within =
                    (new Vector2(x, y) + new Vector2(i % samples + 0.5f, i / samples + 0.5f) / samples - foot) / size;
                Vector2 uv = TreeAtlas.UV(
                    plant.Species,
                    Math.Clamp(within.X * mirror, -0.49f, 0.49f),
                    Maths.Clamp01(within.Y)
                );
                sum += TreeAtlas.Picture.Sample(uv.X, uv.Y).ToVector();
            }
            if (sum.W <= 0)
                continue;
            // Dividing by the summed alpha weights each sample by its cover; empty pixels were
            // skipped above, so it is not zero.
            Vector3 paint = sum.AsVector3() / sum.W;
            // A sun straight ahead dims the paint to 0.75 and one behind the viewer lifts it to
            // 1.25. The sideways term must flip with the mirrored picture, or the wrong flank
            // would be lit.
            float light = Maths.Clamp01(paint.X * (1 - 0.25f * sun.Y + (paint.Y * 2 - 1) * sun.X * mirror * 0.9f));
            Vector3 color = Bark.Toward(plant.Leaves * (0.55f + 0.6f * paint.Z), paint.Z * 2.5f);
            color *= climate.Shade * (0.55f + 0.6f * paint.X) + climate.Sun * light * 1.35f;
            Cover(x, y, climate.Hazed(color, distance), sum.W / (samples * samples));
        }
    }
}
