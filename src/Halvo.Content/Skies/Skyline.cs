/*
 * Gives the height of the land around a field from noise and distance, and pairs each height
 * function with colours and limits that suit it. Alps and Granite share Range, Downs uses Rolling,
 * and Volcanoes and Pillars add cones or stacks to a halved Rolling. Distance from the origin,
 * where the field lies, decides how far the land may climb.
 */
using System.Runtime.CompilerServices;
using Halvo.Platform;
using static Halvo.Content.Shading;

namespace Halvo.Content.Skies;

/// <summary>The land from the edge of a field to the horizon: its height at (x, z), sea below 0, and its colours.</summary>
internal sealed record Skyline(Func<Vector2, float> HeightAt)
{
    private const float PillarCell = 230;

    private static readonly Noise Relief = new("skyline");

    public static Skyline Alps { get; } = new(point => Range(point, 900)) { SnowLine = 520 };

    public static Skyline Granite { get; } =
        new(point => Range(point + new Vector2(40, 0), 1050, 5)) { Rock = Rgb(0xB5A998), TreeLine = 520 };

    public static Skyline Downs { get; } =
        new(Rolling)
        {
            Meadows = 0.55f,
            TreeLine = 900,
            Clearness = 3.2f,
        };

    public static Skyline Volcanoes { get; } =
        new(Islands)
        {
            Rock = Rgb(0x6B4C40),
            Meadows = 0.3f,
            TreeLine = 560,
            MistTop = 10,
            Clearness = 7,
        };

    public static Skyline Pillars { get; } =
        new(Stacks)
        {
            Rock = Rgb(0xC99C6C),
            TreeLine = 4000,
            MistTop = 150,
            Clearness = 3.2f,
            Overgrowth = 0.3f,
        };

    public Vector3 Forest { get; init; } = Rgb(0x2B5230);
    public Vector3 Rock { get; init; } = Rgb(0x8F8A84);

    /// <summary>The share of low ground that is open grass.</summary>
    public float Meadows { get; init; } = 0.02f;
    public float TreeLine { get; init; } = 330;

    /// <summary>How well plants cling to cliffs.</summary>
    public float Overgrowth { get; init; }
    public float SnowLine { get; init; } = float.MaxValue;
    public float MistTop { get; init; } = 45;

    /// <summary>How much thinner the haze is up there than over the field.</summary>
    public float Clearness { get; init; } = 4.5f;

    // Ranges one behind the other, with valleys between for the haze to lie in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Range(Vector2 point, float tallest, int variant = 2)
    {
        Vector2 scaled = point / 2100;
        float distance = point.Length();
        float massif = 0.72f + 0.4f * Relief.Variant(variant + 20).At(scaled.X * 0.6f, scaled.Y * 0.6f);
        // Peaks fade in from 1900 and spurs fade out by 3400, so these guards skip noise that a
        // ramp of 0 would cancel anyway.
        float peaks = distance > 1900 ? Relief.Variant(variant).Ridged(scaled.X, scaled.Y, 7) * massif * tallest : 0;
        float spurs = distance < 3400 ? Relief.Variant(variant + 40).Ridged(point.X / 1100, point.Y / 1100, 4) : 0;
        // Negative nearer than 450, where the clamp below leaves flat ground at 2. At 1900, spurs
        // of 1 give 0.14 * 1450 = 203.
        float foothills = spurs * spurs * 0.14f * (distance - 450) * Maths.SmoothStep(3400, 1900, distance);
        return 2 + Math.Max(0, foothills) + peaks * Maths.SmoothStep(1900, 3700, distance);
    }

    /// <summary>
    /// Hills grow with distance up to 4000, where noise of 0 gives 2 + 0.55 * 3600 * 0.085, about
    /// 170. Nearer than 400 the factor is negative, so the result is 2 at most.
    /// </summary>
    private static float Rolling(Vector2 point) =>
        2
        + Math.Max(0, 0.55f + 0.6f * Relief.Fractal(point.X / 900, point.Y / 900, 3, 0.4f))
            * Math.Min(point.Length() - 400, 3600)
            * 0.085f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Islands(Vector2 point)
    {
        // Falls from 1 at Y = -500 to 0 at Y = 100. At 0 the hills vanish and the ground sits at
        // -6, under the sea, unless a cone rises there.
        float inland = Maths.SmoothStep(100, -500, point.Y);
        float gullies = Relief.Ridged(point.X / 420, point.Y / 420, 5);
        float cones = Math.Max(
            Math.Max(Cone(Polar(-28, 4300), 2600, 980), Cone(Polar(165, 4000), 3200, 860)),
            Math.Max(
                Math.Max(Cone(Polar(24, 1900), 420, 190, 0.4f), Cone(Polar(58, 3300), 900, 260)),
                Math.Max(Cone(Polar(105, 1500), 600, 210, 0.25f), Cone(Polar(-110, 1800), 750, 260, 0.2f))
            )
        );
        return Rolling(point) * 0.5f * inland + cones * (0.78f + 0.3f * gullies) - 6 * (1 - inland);

        float Cone(Vector2 centre, float radius, float height, float crater = 0.07f)
        {
            float out01 = Vector2.Distance(point, centre) / radius;
            // The two slopes cross at out01 = crater, which makes the rim; further in, the ground
            // sinks again. With a crater of 0.4 and a height of 190, the rim stands at about 124
            // and the centre at 59, before the gullies.
            float flank = Math.Max(0, 1 - Math.Max(out01, 1.6f * crater - 0.6f * out01));
            return height * flank * (0.35f + 0.65f * flank) / (1 - crater * 0.8f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Stacks(Vector2 point)
    {
        float floor = Rolling(point) * 0.5f;
        (int column, int row) = ((int)MathF.Floor(point.X / PillarCell), (int)MathF.Floor(point.Y / PillarCell));
        // Only the point's own cell is searched, so a pillar must fit inside it. For Chance from 0
        // to 1 the centre keeps 80.5 from the cell's edges, and the scree ends within 78, noise
        // aside.
        Vector2 centre = new Vector2(column + 0.35f + 0.3f * Chance(1), row + 0.35f + 0.3f * Chance(2)) * PillarCell;
        float away = centre.Length();
        if (away < 620 || Chance(3) > 0.42f)
            return floor;
        float radius = 31 + 26 * Chance(4);
        float out01 = Vector2.Distance(point, centre) / radius + 0.26f * Relief.Fractal(point.X / 30, point.Y / 30, 3);
        float height = (90 + 190 * Chance(5)) * Math.Min(0.5f + away / 1900, 1.6f);
        // Moves the ledge between the two walls, not the top, as the shaft adds up to 0.64 either
        // way.
        float shoulder = 0.35f + 0.3f * Relief.At(point.X / 45, point.Y / 45);
        float scree = 0.3f * Maths.SmoothStep(Math.Min(2, 78 / radius), 0.85f, out01);
        float shaft =
            shoulder * Maths.SmoothStep(1.05f, 0.82f, out01)
            + (0.64f - shoulder) * Maths.SmoothStep(0.78f, 0.62f, out01);
        return floor + height * (scree + shaft + 0.08f * Maths.SmoothStep(0.7f, 0.1f, out01));

        // Depends on the cell alone, so all points of a cell agree on its pillar. Each trait needs
        // an index of its own, or two would vary together.
        float Chance(int index) => Relief.Variant(index).Cell(column, row);
    }
}
