/*
 * Works out the height, sunlight and colour of single ground points for a green centred on its
 * field's origin. ColorAt starts from rough and blends fairway, fringe, putting surface, snow,
 * sand and bare earth over it in that order, so a later layer covers an earlier one, then
 * multiplies by daylight. Its sun argument is on the scale that SunAt returns. Nothing here
 * changes after construction.
 */
using Halvo.Content.Fields;
using Halvo.Content.Greens;
using Halvo.Content.Skies;
using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Stills;

/// <summary>A green in its field, coloured as the renderer's ground shader colours it.</summary>
internal sealed class StillGround(Landscape land, GreenShape green, Texture lightMap, TimeOfYear season)
{
    private const float HalfSpan = GreenLayout.Span / 2;

    private static readonly Vector3 Snow = new(0.88f, 0.9f, 0.97f);

    private readonly Climate climate = land.Climate;
    private readonly Vector3 toSun = land.Climate.ToSun;
    private readonly Vector2 mowing = Shading.Polar(land.Plan.MowingHeading, 1);

    public float HeightAt(Vector2 point) => land.HeightAt(point) + (IsOnGreen(point) ? green.HeightAt(point) : 0);

    /// <summary>
    /// The height must be HeightAt(point), or the two differences are not slopes. Flat ground gives
    /// 0.85 whatever the sun's height, since the normal is then straight up and the bracket is
    /// zero.
    /// </summary>
    public float SunAt(Vector2 point, float height)
    {
        const float Step = 0.5f;
        var slope = new Vector3(
            height - HeightAt(point + new Vector2(Step, 0)),
            0,
            height - HeightAt(point + new Vector2(0, Step))
        );
        // A factor of 1 would give the true normal. The larger ones exaggerate the relief, more so
        // within 20 metres of the origin.
        Vector3 normal = (slope * (point.Length() < 20 ? 4 : 2) + Vector3.Up * Step).Unit();
        return Math.Clamp(0.85f + 0.9f * (Vector3.Dot(normal, toSun) - toSun.Y), 0, 1.15f);
    }

    /// <param name="pixel">The metres of ground that one pixel covers.</param>
    public Vector3 ColorAt(Vector2 point, float sun, float pixel)
    {
        // Detail finer than a pixel would turn to speckle, so it fades: grain has full strength up
        // to 0.03 metres a pixel and a tenth of it at 0.3.
        Vector4 grain = Centred(Grain.Fine, point * 0.21f) * Math.Min(1, 0.03f / pixel);
        Vector4 tufts = Centred(Grain.Fine, point * 0.047f) * Math.Min(1, 0.25f / pixel);
        Vector4 patches = Centred(Grain.Coarse, point * 0.0087f);
        Vector4 cover = land.CoverAt(point, Math.Max(pixel, 0.1f));
        (float across, float along) = (Vector2.Dot(point, mowing), point.X * mowing.Y - point.Y * mowing.X);
        float mown = 1 + grain.X * 0.25f + tufts.X * 0.1f + patches.Z * 0.12f;

        Vector3 color = climate.Rough.Toward(climate.Dry, patches.X * 1.5f + tufts.W * 0.7f + 0.3f);
        color *= 1 + grain.Y * 0.5f + tufts.Y * 0.5f + patches.Y * 0.25f;
        color = color.Toward(climate.Fairway * (mown + Lanes(across / 11, pixel / 11) * 0.055f), cover.Y);
        float sand = cover.Z;
        float rough = 1 - cover.Y;
        if (IsOnGreen(point))
        {
            float stripes = Lanes(across / 3.6f, pixel / 3.6f) * 0.05f + Lanes(along / 3.6f, pixel / 3.6f) * 0.018f;
            float beyond = green.Layout.BeyondSurface(point);
            // The edge is softened over one pixel: the weight is 0.5 on the line, 1 half a pixel
            // inside and 0 half a pixel outside.
            color = color.Toward(climate.Fringe * mown, 0.5f - (beyond - GreenLayout.FringeWidth) / pixel);
            color = color.Toward(climate.Putting * 1.05f * (mown + stripes), 0.5f - beyond / pixel);
            // Snow is weighted by rough, so this keeps it off the green and its fringe.
            rough *= Maths.Clamp01((beyond - GreenLayout.FringeWidth) / pixel);
            sand = Maths.Clamp01(0.5f - green.Layout.BeyondSand(point) / pixel);
        }
        color = (color * season.Grass).Toward(Snow, season.Snow * rough * (0.95f + patches.Y * 0.6f + tufts.Y * 0.5f));
        color = color.Toward(climate.Sand * (0.95f + tufts.Z * 0.15f), sand);
        // Patches alone could lift the first factor above zero, so the second holds it at zero
        // where cover.W is 0 and lets go fully from 0.02.
        color = color.Toward(
            climate.Bare * (1 + tufts.Y + patches.Z),
            (cover.W * 2.2f - 0.6f + patches.Y * 1.4f) * Math.Min(1, cover.W * 50)
        );
        Vector2 uv = FieldMap.ToUV(point);
        // A light map value of 255 leaves the sun whole, and 90 or less blocks it entirely.
        return color * climate.Daylight(sun * Maths.Clamp01(lightMap.Sample(uv.X, uv.Y).G / 255f * 1.55f - 0.55f));
    }

    private static bool IsOnGreen(Vector2 point) => Math.Abs(point.X) < HalfSpan && Math.Abs(point.Y) < HalfSpan;

    private static Vector4 Centred(Texture tile, Vector2 at) => tile.Sample(at.X, at.Y).ToVector() - new Vector4(0.5f);

    /// <summary>
    /// A square wave with soft edges: 1 around whole numbers, −1 around halves, 0 at quarters. A
    /// larger pixel widens the edges, then flattens the stripes before they can flicker.
    /// </summary>
    private static float Lanes(float across, float pixel) =>
        Math.Clamp((Math.Abs(Maths.Repeat(across, 1) - 0.5f) * 4 - 1) / (pixel * 2 + 0.07f), -1, 1);
}
