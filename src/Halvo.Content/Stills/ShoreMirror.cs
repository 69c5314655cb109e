/*
 * Paints a panorama of the far banks and trees as their reflection shows them. The lens sits as
 * far below the water as the viewer's eye is above it, which gives the mirrored view without
 * flipping anything. PaintBank must finish first, because the film hides trees by the distances it
 * writes.
 */
using Halvo.Content.Fields;
using Halvo.Content.Plants;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Stills;

/// <summary>
/// The banks and trees that the water mirrors for someone on the green. A column is a heading; the water at a distance
/// finds its row at <see cref="Nearest"/> over that distance.
/// </summary>
internal static class ShoreMirror
{
    public const float Nearest = 30;

    private const int Width = 1536;
    private const int Height = 64;
    private const float EyeAboveWater = 3.4f;

    public static Texture Paint(Landscape land, Plant[] plants)
    {
        // The water surface at 30 units falls on row 64, the top edge, and at 60 units on row 32.
        var scale = new Vector2(Width / MathF.Tau, Height * Nearest / EyeAboveWater);
        var lens = new Lens(Width, Height, new(0, land.WaterLevel - EyeAboveWater, 0), 180, scale, 0);
        var film = new Film(lens);
        Parallel.For(0, Width, x => PaintBank(land, lens, film, x));
        film.Add(plants.Where(plant => IsBeyondWater(land, plant.Place)), land.Climate);
        Texture picture = film.Develop();
        // The columns go once round the compass, so the picture has to join up at its sides.
        picture.Repeats = true;
        return picture;
    }

    /// <summary>
    /// Tests eleven points between the centre and the plant, leaving out both ends.
    /// </summary>
    private static bool IsBeyondWater(Landscape land, Vector2 point) =>
        Enumerable.Range(1, 11).Any(twelfths => land.FromWater(point * twelfths / 12) < 0);

    private static void PaintBank(Landscape land, Lens lens, Film film, int x)
    {
        (bool crossedWater, int filled) = (false, 0);
        // Banks count only once water has been crossed, and filled only rises, so nearer banks
        // hide farther ones.
        for (float distance = Nearest; distance < Landscape.Radius / 2; distance *= 1.05f)
        {
            Vector2 point = Shading.Polar(lens.HeadingOf(x), distance);
            float height = land.HeightAt(point);
            crossedWater |= height < land.WaterLevel;
            if (!crossedWater || height < land.WaterLevel)
                continue;
            Vector3 color =
                (land.CliffAt(point) > 1 ? land.Climate.Bare : land.Climate.Rough) * land.Climate.Daylight(0.6f);
            for (; filled < Math.Min(lens.RowOf(height, distance), Height); filled++)
            {
                film.Cover(x, filled, land.Climate.Hazed(color, distance), 1);
                film.Distances[x, filled] = distance;
            }
        }
    }
}
