using Halvo.Content.Plants;
using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Fields;

/// <summary>What covers a field's ground, and how much sun reaches it.</summary>
internal static class FieldTextures
{
    private const float EdgeBlur = 1.1f;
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
        var map = new Texture(FieldMap.Texels, FieldMap.Texels);
        Array.Fill(map.Pixels, new Color32(255, 255, 255));
        float stretch = Math.Min(1 / MathF.Tan(land.Climate.SunElevation * Maths.DegToRad), LongestShadow);
        Vector2 away = Shading.Polar(land.Climate.SunHeading, -stretch);
        foreach (Plant plant in plants)
        {
            float radius = plant.Height * plant.Species.Width * 0.45f;
            Darken(map, plant.Place, radius, 0.6f);
            for (float up = 0.25f; up < 0.9f && !castsOwnShadow(plant); up += 0.2f)
                Darken(map, plant.Place + away * plant.Height * up, radius * (1.25f - up * 0.7f), 0.9f);
        }
        return map;
    }

    private static void Darken(Texture map, Vector2 centre, float radius, float strength)
    {
        Vector2 middle = FieldMap.ToUV(centre) * FieldMap.Texels;
        int reach = 1 + (int)(radius / FieldMap.Span * FieldMap.Texels * Math.Min(1, 130 / centre.Length()));
        for (int y = Math.Max((int)middle.Y - reach, 0); y <= Math.Min(middle.Y + reach, FieldMap.Texels - 1); y++)
        {
            for (int x = Math.Max((int)middle.X - reach, 0); x <= Math.Min(middle.X + reach, FieldMap.Texels - 1); x++)
            {
                float shade =
                    strength
                    * Maths.SmoothStep(radius, radius * 0.45f, Vector2.Distance(FieldMap.ToPoint(x, y), centre));
                byte light = Math.Min(map[x, y].G, (byte)float.Lerp(255, FullShade, shade));
                map[x, y] = new(light, light, light);
            }
        }
    }
}
