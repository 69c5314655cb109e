using Halvo.Platform;

namespace Halvo.Content.Greens;

/// <summary>The ground of one hole: its design, made as bold as a ball can still come to rest on.</summary>
internal sealed class GreenShape
{
    /// <summary>Half the side of the square that the height file covers; a ball may stop anywhere in it.</summary>
    public const float PlayReach = 25.6f;

    /// <summary>Half the side of the square that holds the fixed cup positions.</summary>
    private const float CupReach = 7;

    // Steepest slopes in degrees. Any steeper and the ball rolls on for ever on a fast green.
    private const float CupSlope = 2.1f;
    private const float PuttingSlope = 2.5f;
    private const float SurroundSlope = 4;

    /// <summary>Room for what the survey's grid and the mesh's flat triangles add to a slope.</summary>
    private const float Safety = 0.93f;

    private const float SurveyStep = 0.4f;

    /// <summary>How far the middle of the green stands above its border, which is at 0 for every field to meet.</summary>
    private const float Crown = 0.55f;

    private const float MoundRadius = 4.6f;

    private readonly Relief design;
    private readonly (Vector2 Centre, float Height)[] mounds;
    private readonly float middle;
    private readonly float scale = 1;

    public GreenShape(string name)
    {
        var dice = new Dice(name);
        int split = name.LastIndexOf('_');
        design = GreenDesigns.For(name[..split], int.Parse(name[(split + 1)..]), dice);
        Layout = new GreenLayout(dice, nearest: 15.6f, dice.Between(19.5f, 22), bunkerCount: dice.Pick([2, 3, 4]));
        mounds = [.. Enumerable.Range(0, 9).Select(_ => Mound(dice)).Where(m => !Layout.IsSand(m.Centre, MoundRadius))];

        float[] heights = [.. Survey().Where(Layout.IsPuttingSurface).Select(point => design(point))];
        middle = (heights.Min() + heights.Max()) / 2;
        float steepest = Survey().Max(point => Gradient(Contour, point).Length() / SlopeLimit(point));
        scale = Math.Min(Safety / steepest, Safety * Crown / -Survey().Min(Contour));
    }

    public GreenLayout Layout { get; }

    public static Vector2 Gradient(Relief relief, Vector2 point)
    {
        const float step = 0.05f;
        return new Vector2(
                relief(point + new Vector2(step, 0)) - relief(point - new Vector2(step, 0)),
                relief(point + new Vector2(0, step)) - relief(point - new Vector2(0, step))
            ) / (2 * step);
    }

    /// <summary>The height above the border.</summary>
    public float HeightAt(Vector2 point)
    {
        float mound = 0;
        foreach ((Vector2 centre, float top) in mounds)
            mound = Math.Max(mound, top * (1 - Maths.SmoothStep(0, MoundRadius, Vector2.Distance(point, centre))));
        return mound + (Crown + Contour(point)) * Bank(point.X) * Bank(point.Y);
    }

    /// <summary>The design about its middle height, dying away in the rough.</summary>
    public float Contour(Vector2 point) =>
        (design(point) - middle) * scale * (1 - Maths.SmoothStep(19, 40, point.Length()));

    private static float Bank(float offset) => 1 - Maths.SmoothStep(PlayReach, GreenLayout.Span / 2, Math.Abs(offset));

    private float SlopeLimit(Vector2 point)
    {
        // The margins let a whole triangle of the mesh count as lying in the stricter zone.
        float degrees =
            Math.Max(Math.Abs(point.X), Math.Abs(point.Y)) <= CupReach + 1 ? CupSlope
            : Layout.IsPuttingSurface(point * 0.94f) ? PuttingSlope
            : SurroundSlope;
        return MathF.Tan(degrees * Maths.DegToRad);
    }

    /// <summary>Mounds stand between the ground in play and the border, and touch neither.</summary>
    private static (Vector2 Centre, float Height) Mound(Dice dice)
    {
        float across = dice.Sign() * (PlayReach + GreenLayout.Span / 2) / 2;
        float along = dice.Between(-20, 20);
        return (dice.Sign() > 0 ? new(across, along) : new(along, across), dice.Between(0.2f, 0.55f));
    }

    private static IEnumerable<Vector2> Survey()
    {
        int reach = (int)MathF.Round(PlayReach / SurveyStep);
        return from row in Enumerable.Range(-reach, 2 * reach + 1)
            from column in Enumerable.Range(-reach, 2 * reach + 1)
            select new Vector2(column, row) * SurveyStep;
    }
}
