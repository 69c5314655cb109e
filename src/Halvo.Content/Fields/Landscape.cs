/*
 * Answers what lies at a ground point by combining distances to features with seeded noise.
 * FromApron limits FromWater, and both limit FromSand, so the surroundings of the green stay free
 * of either. HeightAt and CoverAt both build on these and on FromFairway, which keeps shape and
 * colour in step: changing a distance moves both, and Woodland too where it uses that distance.
 */
using Halvo.Content.Skies;
using Halvo.Platform;

namespace Halvo.Content.Fields;

/// <summary>The ground of a field at any point (x, z). Distances to features are in metres, negative inside them.</summary>
internal sealed class Landscape(FieldPlan plan)
{
    public const float Radius = 500;
    public const float CliffDistance = 100;
    public const float CliffHeight = 15;
    public const float WaterfallHeading = 11;

    // Every green's border lies at 0, and the practice green must be able to tilt.
    private const float CourseLevel = -0.05f;
    private const float PracticeLevel = -0.45f;
    private const float FlatReach = 36;
    private const float ShoreDistance = 58;

    private readonly Noise noise = new(plan.Seed);
    private readonly Vector2 toTee = Shading.Polar(plan.FairwayHeading, 1);
    private readonly Vector2 toSea = Shading.Polar(plan.Turn, 1);

    public FieldPlan Plan => plan;
    public Climate Climate { get; } =
        plan.Family.Climate with
        {
            SunHeading = plan.Family.Climate.SunHeading + plan.Turn,
        };
    public float Level => plan.IsPractice ? PracticeLevel : CourseLevel;
    public float WaterLevel => Level - 0.5f;

    /// <summary>The distance from the flat ground that the green is set into.</summary>
    public float FromApron(Vector2 point) =>
        plan.IsPractice
            ? point.Length() - FlatReach
            : Vector2.Max(Vector2.Abs(point) - new Vector2(FlatReach + 1), default).Length();

    /// <summary>The first point along a heading that lies so many metres from the apron.</summary>
    public Vector2 BeyondApron(float heading, float metres)
    {
        // Walks outward in half-metre steps, which serves the square apron of a course and the
        // round one of practice alike; the result can overshoot by up to half a metre.
        float distance = FlatReach;
        while (FromApron(Shading.Polar(heading, distance)) < metres)
            distance += 0.5f;
        return Shading.Polar(heading, distance);
    }

    public float FromWater(Vector2 point)
    {
        float distance = Nearest(plan.Ponds, point);
        if (plan.Family.HasSea)
            distance = Math.Min(distance, ShoreDistance - Vector2.Dot(point, toSea) + 16 * Wave(point, 60, 1, 3));
        // Water keeps 3 m from the apron: at the apron's border the result is at least 3, however
        // far a pond or the sea would reach.
        return Math.Max(distance, 3 - FromApron(point));
    }

    public float FromSand(Vector2 point)
    {
        float distance = Nearest(plan.Bunkers, point);
        // Sand yields within 7 m of water and 2 m of the apron: 3 m inside a bunker but 4 m from
        // water gives 3, so no sand. Beyond 6 m the point is outside either way, and the noise in
        // FromWater is spared.
        return distance > 6 ? distance : Math.Max(distance, Math.Max(7 - FromWater(point), 2 - FromApron(point)));
    }

    public float FromFairway(Vector2 point)
    {
        float along = Vector2.Dot(point, toTee);
        // The wander grows with the distance along, so the fairway's middle line always sets out
        // from the green's centre.
        float across = point.X * toTee.Y - point.Y * toTee.X - along * 0.22f * noise.At(along / 170, 0.5f);
        float halfWidth = (plan.IsPractice ? 11 : 15) + 5 * noise.At(along / 35, 7.5f);
        return Math.Max(Math.Abs(across) - halfWidth, Math.Max(12 - along, along - 330));
    }

    /// <summary>From 0 in the open to 1 deep in the woods.</summary>
    public float Woodland(Vector2 point)
    {
        float bias =
            plan.Family.Wooded
            - 0.62f
            + 0.45f * Maths.SmoothStep(60, 260, point.Length())
            + CliffAt(point) / CliffHeight;
        float room = Math.Min(Math.Min(FromFairway(point) - 4, FromWater(point) - 3), FromApron(point) - 8);
        return Maths.SmoothStep(0, 0.15f, Wave(point, 62, 2, 2) + bias) * Maths.SmoothStep(0, 6, room);
    }

    /// <summary>How far the waterfall's cliff raises the land.</summary>
    public float CliffAt(Vector2 point)
    {
        if (!plan.HasWaterfall)
            return 0;
        // This isn't wrapped at 180 degrees, which changes nothing because the crest is zero
        // beyond 44.
        float aside = Math.Abs(MathF.Atan2(point.X, point.Y) * Maths.RadToDeg - WaterfallHeading);
        // Full height out to 12 degrees and none at 44, with a notch at the falls, where 15 m
        // become 12.9.
        float crest = Maths.SmoothStep(44, 12, aside) * (0.86f + 0.14f * Maths.SmoothStep(1.5f, 5, aside));
        return CliffHeight * crest * Maths.SmoothStep(CliffDistance + 2, CliffDistance + 7, point.Length());
    }

    public float HeightAt(Vector2 point)
    {
        float apron = FromApron(point);
        if (apron <= 0)
            return Level;
        float banks =
            plan.Family.Hills * Math.Max(0.1f, 0.75f + 0.8f * Wave(point, 75, 3, 2)) + 0.7f * Wave(point, 17, 4, 1);
        float uplands =
            3.2f
            * plan.Family.Hills
            * Math.Max(0, 0.7f + Wave(point, 230, 5, 2))
            * Maths.SmoothStep(90, 420, point.Length());
        float valley = 0.45f + 0.55f * Maths.SmoothStep(-8, 30, FromFairway(point));
        // The last factor is 0 at the apron, so the land sets out from Level without a step, and
        // Max keeps hollows from sinking below it.
        float land = Level + Math.Max(0, banks + uplands) * valley * Maths.SmoothStep(0, 30, apron);
        land -= 0.3f * Maths.SmoothStep(0.8f, -2, FromSand(point));

        float water = FromWater(point);
        // The bed meets the water level at the shoreline, lies 1.7 m below it 10 m in, and goes no
        // deeper than 3 m.
        float bed = WaterLevel + Math.Clamp(water * 0.17f, -3, 0.5f);
        // Up to 1 m from the water only the bed counts; the land takes over fully at 3 m beside
        // the apron and at 25 m far out. FromWater is at least 3 at the apron, so the bed can't
        // pull down its border.
        return float.Lerp(bed, land, Maths.SmoothStep(1, 3 + Math.Min(apron, 22), water)) + CliffAt(point);
    }

    public Vector3 PointAt(Vector2 point) => new(point.X, HeightAt(point), point.Y);

    /// <summary>The weights of rough, fairway, sand and bare ground; edges are blurred over the given metres.</summary>
    public Vector4 CoverAt(Vector2 point, float blur)
    {
        float water = FromWater(point);
        // The edge itself has weight 0.5; with a blur of 1.1 sand is full 0.55 m inside. The blur
        // must be above zero.
        float sand = Maths.Clamp01(0.5f - FromSand(point) / blur);
        float fairway = Maths.Clamp01(0.5f - Math.Max(FromFairway(point), 4 - water) / blur);
        float shore = plan.Family.HasSea
            ? Maths.SmoothStep(17, 2, water) * Maths.SmoothStep(0, 4, FromApron(point))
            : 0.7f * Maths.SmoothStep(2, 0, water);
        // Rough takes what fairway and sand leave. Shore is weighted apart from them, so the four
        // can add up to more than 1.
        return new(Maths.Clamp01(1 - fairway - sand), fairway, sand, shore);
    }

    private static float Nearest(Blob[] blobs, Vector2 point)
    {
        float nearest = Radius;
        foreach (Blob blob in blobs)
            nearest = Math.Min(nearest, blob.Outside(point));
        return nearest;
    }

    private float Wave(Vector2 point, float size, int variant, int octaves) =>
        noise.Variant(variant * 10).Fractal(point.X / size, point.Y / size, octaves);
}
