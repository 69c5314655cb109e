namespace Halvo.Game.Engine.Rolling.Placing;

/// <summary>Whether a spot of a green will do for a cup or a ball.</summary>
public static class SpotRules
{
    private const float SlopeSampleSpacing = 0.5f;
    private const int SlopeSampleReach = 2;
    private const float LineStep = 0.5f;
    private const int MostLineSteps = 40;

    /// <summary>The steepest ground, in degrees, on which a ball still comes to rest by the cup.</summary>
    public static float CupSlopeLimit(float stimp) =>
        stimp switch
        {
            >= 14 => 2.125f,
            <= 7 => 4.375f,
            _ => 1.25f * (4.3f - 1.3f * stimp / 7),
        };

    /// <summary>Whether the spot and the corners and mid-edges of the square around it are all putting surface.</summary>
    public static bool isAroundGreen(this MeshGreen green, Vector3 spot, float dist) =>
        Square(1).All(offset => green.Mask.IsGreen(spot + offset * dist));

    /// <summary>The slope in degrees; null at the edge of the green's mesh.</summary>
    public static float? get_grad_mag(this MeshGreen green, Vector3 spot) =>
        (green with { HoleCollider = null }).GetGradient(spot.X, spot.Z, out float dx, out float dz)
            ? float.Hypot(MathF.Atan(dx), MathF.Atan(dz)) * Maths.RadToDeg
            : null;

    /// <summary>Whether no ground within a metre of the spot is too steep for a cup.</summary>
    public static bool check_hole_location(this MeshGreen green, Vector3 spot, float stimp) =>
        !Square(SlopeSampleReach)
            .Any(offset => green.get_grad_mag(spot + offset * SlopeSampleSpacing) > CupSlopeLimit(stimp));

    /// <summary>Whether the straight line from the ball stays on the putting surface up to a metre from the cup.</summary>
    public static bool valid_ball_location(this MeshGreen green, Vector3 ball, Vector3 hole)
    {
        Vector3 stride = (hole - ball).Flat().Unit() * LineStep;
        for (int step = 0; step < MostLineSteps && (hole - ball).Flat().Length() >= 1; step++, ball += stride)
        {
            if (!green.Mask.IsGreen(ball))
                return false;
        }
        return true;
    }

    private static IEnumerable<Vector3> Square(int reach) =>
        from z in Enumerable.Range(-reach, 2 * reach + 1)
        from x in Enumerable.Range(-reach, 2 * reach + 1)
        select new Vector3(x, 0, z);
}
