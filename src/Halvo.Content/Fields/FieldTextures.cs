/*
 * Renders a Landscape onto the square FieldMap grid by mapping each texel to a ground point and
 * evaluating the land there. Control stores the cover weights as colour. LightMap first fills in
 * the shade of bunker lips, then has Darken stamp soft round spots for each plant. A stamp
 * replaces only lighter texels, so overlapping shadows keep the deepest value and their order
 * makes no difference.
 */
using Halvo.Content.Plants;
using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Fields;

/// <summary>What covers a field's ground, and how much sun reaches it.</summary>
internal static class FieldTextures
{
    private const float EdgeBlur = 1.1f;
    private const float LipShadow = 0.9f;
    private const float FullShade = 100;
    private const float LongestShadow = 2.2f;

    public static Texture Control(Landscape land) =>
        Texture.Generate(
            FieldMap.Texels,
            FieldMap.Texels,
            (x, y) =>
                FieldMap.ToPoint(x, y) is var point && point.Length() < Landscape.Radius * 1.2f
                    ? land.CoverAt(point, EdgeBlur).ToColor()
                    : new Color(1, 0, 0, 0)
        );

    /// <summary>Shade under every plant, and a soft shadow from those that get no exact one when the hole is loaded.</summary>
    public static Texture LightMap(Landscape land, Plant[] plants, Func<Plant, bool> castsOwnShadow)
    {
        Vector2 toLip = Shading.Polar(land.Climate.SunHeading, LipShadow);
        Texture map = Texture.Generate(
            FieldMap.Texels,
            FieldMap.Texels,
            (x, y) => Grey(ShadeOfLip(land, FieldMap.ToPoint(x, y), toLip))
        );
        // Shadow length per metre of height: a sun at 45 degrees gives 1, one at 20 degrees would
        // give 2.75 and is held to 2.2.
        float stretch = Math.Min(1 / MathF.Tan(land.Climate.SunElevation * Maths.DegToRad), LongestShadow);
        Vector2 away = Shading.Polar(land.Climate.SunHeading, -stretch);
        foreach (Plant plant in plants)
        {
            float radius = plant.Height * plant.Species.Width * 0.45f;
            Darken(map, plant.Place, radius, 0.6f);
            // Stamps at 0.25, 0.45, 0.65 and 0.85 of the height, shrinking as they go, join into
            // one tapering shadow.
            for (float up = 0.25f; up < 0.9f && !castsOwnShadow(plant); up += 0.2f)
                Darken(map, plant.Place + away * plant.Height * up, radius * (1.25f - up * 0.7f), 0.9f);
        }
        return map;
    }

    private static Color32 Grey(float shade)
    {
        // Shade must lie in 0 to 1, which maps to 255 down to 100; 0.9 gives 115.
        var light = (byte)float.Lerp(255, FullShade, shade);
        return new(light, light, light);
    }

    // The sand under a bunker's sunward lip, without which it would look painted on.
    private static float ShadeOfLip(Landscape land, Vector2 point, Vector2 toLip) =>
        point.Length() is > 36 and < 85 && land.FromSand(point) < 0.3f
            ? 0.7f * Maths.SmoothStep(-0.5f, 0.4f, land.FromSand(point + toLip))
            : 0;

    private static void Darken(Texture map, Vector2 centre, float radius, float strength)
    {
        Vector2 middle = FieldMap.ToUV(centre) * FieldMap.Texels;
        // The window shrinks beyond 130 m, to half at 260 m; for a plant at the very centre the
        // division gives infinity and Min picks 1.
        int reach = 1 + (int)(radius / FieldMap.Span * FieldMap.Texels * Math.Min(1, 130 / centre.Length()));
        for (int y = Math.Max((int)middle.Y - reach, 0); y <= Math.Min(middle.Y + reach, FieldMap.Texels - 1); y++)
        {
            for (int x = Math.Max((int)middle.X - reach, 0); x <= Math.Min(middle.X + reach, FieldMap.Texels - 1); x++)
            {
                // The edges are reversed: shade is full out to 45% of the radius and gone at the
                // radius.
                float shade =
                    strength
                    * Maths.SmoothStep(radius, radius * 0.45f, Vector2.Distance(FieldMap.ToPoint(x, y), centre));
                if (Grey(shade) is var darker && darker.G < map[x, y].G)
                    map[x, y] = darker;
            }
        }
    }
}
