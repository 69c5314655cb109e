namespace Halvo.Game.Engine.Rolling;

/// <summary>A green as the mesh model sees it: heights from its colliders, kinds of surface from its mask.</summary>
public sealed record MeshGreen(MeshCollider GreenCollider, SurfaceMask Mask, Surface? HoleCollider = null)
{
    /// <summary>The ball is played only strictly inside this distance from the origin, along x and along z.</summary>
    public const float _Max_WH = 51.2f;

    public const float RayHeight = 20;

    private const float SampleReach = 0.1f;

    public static bool InBounds(Vector3 point) => Math.Abs(point.X) < _Max_WH && Math.Abs(point.Z) < _Max_WH;

    /// <summary>The height of the green, or else of the cup; false where there is neither.</summary>
    public bool GetHeight(float x, float z, out float height)
    {
        if (GreenCollider.HeightBelow(x, RayHeight, z, out height))
            return true;
        if (!HoleCollider.Exists() || !HoleCollider.Raycast(Ray.Down(x, RayHeight, z), out RayHit hit))
            return false;
        height = hit.Point.Y;
        return true;
    }

    /// <summary>The rise per metre along x and along z; false if one of the four samples has nothing under it.</summary>
    public bool GetGradient(float x, float z, out float dx, out float dz)
    {
        bool complete =
            GetHeight(x - SampleReach, z, out float left)
            & GetHeight(x + SampleReach, z, out float right)
            & GetHeight(x, z - SampleReach, out float near)
            & GetHeight(x, z + SampleReach, out float far);
        (dx, dz) = ((right - left) * (0.5f / SampleReach), (far - near) * (0.5f / SampleReach));
        return complete;
    }

    /// <summary>Where the green's mesh lies under a point, whatever the point's own height.</summary>
    public Vector3? GroundAt(Vector3 point) =>
        GreenCollider.HeightBelow(point.X, RayHeight, point.Z, out float height) ? point with { Y = height } : null;

    /// <summary>The centre of a ball that lies on the green's mesh at a point.</summary>
    public Vector3? BallAt(Vector3 point) => GroundAt(point) + Vector3.Up * Putting.BallRadius;
}
