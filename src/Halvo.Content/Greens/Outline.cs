namespace Halvo.Content.Greens;

/// <summary>A rounded, irregular shape on the ground: the putting surface or a bunker.</summary>
internal sealed class Outline
{
    private const int Steps = 720;

    private readonly float[] radii;

    /// <summary>A shape whose edge swings between the two distances from its centre, in a few broad lobes.</summary>
    public Outline(Dice dice, Vector2 centre, float nearest, float farthest)
    {
        (int Lobes, float Weight, float Phase)[] waves =
        [
            (2, dice.Between(0.5f, 1), dice.Angle()),
            (3, dice.Between(0.4f, 0.9f), dice.Angle()),
            (5, dice.Between(0.05f, 0.2f), dice.Angle()),
        ];
        float[] swing =
        [
            .. Enumerable
                .Range(0, Steps + 2)
                .Select(step => waves.Sum(w => w.Weight * MathF.Sin(w.Lobes * step * MathF.Tau / Steps + w.Phase))),
        ];
        (float low, float high) = (swing.Min(), swing.Max());
        radii = Array.ConvertAll(swing, value => float.Lerp(nearest, farthest, (value - low) / (high - low)));
        (Centre, Nearest, Farthest) = (centre, nearest, farthest);
    }

    public Vector2 Centre { get; }
    public float Nearest { get; }
    public float Farthest { get; }

    /// <summary>How far the edge is from the centre in a direction.</summary>
    public float RadiusToward(Vector2 direction)
    {
        float step = (MathF.Atan2(direction.X, direction.Y) / MathF.Tau + 0.5f) * Steps;
        return float.Lerp(radii[(int)step], radii[(int)step + 1], step % 1);
    }

    /// <summary>How far past the edge a point lies, seen from the centre; negative inside.</summary>
    public float Beyond(Vector2 point) => Vector2.Distance(point, Centre) - RadiusToward(point - Centre);

    /// <summary>Whether the point lies in the shape, grown by a margin.</summary>
    public bool Contains(Vector2 point, float margin = 0)
    {
        // Millions of mask pixels ask, and most are decided without their angle.
        float distance = Vector2.Distance(point, Centre) - margin;
        return distance < Nearest || (distance < Farthest && distance < RadiusToward(point - Centre));
    }
}
