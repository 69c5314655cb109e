namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>Brings a point that has left the green's mesh back onto it.</summary>
public static class GreenWalk
{
    private const float RayHeight = 10;
    private const float Step = 0.2f;
    private const int MostSteps = 1000;

    /// <summary>How far inside the edge the walk ends.</summary>
    private const float Inset = 0.8f;

    /// <summary>The ground under the point, or else the first on the way toward a goal; null if there is none.</summary>
    public static Vector3? Onto(MeshCollider green, Vector3 point, Vector3 goal)
    {
        Vector3 way = (goal - point).Flat().Unit();
        for (int step = 0; step <= MostSteps; step++)
        {
            if (Under(green, point + step * Step * way) is { } ground)
                return step == 0 ? ground : Under(green, ground + Inset * way) ?? ground;
        }
        return null;
    }

    private static Vector3? Under(MeshCollider green, Vector3 point) =>
        green.HeightBelow(point.X, RayHeight, point.Z, out float ground) ? point with { Y = ground } : null;
}
