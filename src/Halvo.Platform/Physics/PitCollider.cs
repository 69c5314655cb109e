namespace Halvo.Platform.Physics;

/// <summary>
/// A round, upright pit whose mouth is at its object's position: a collar, a lip, a wall and a floor. The ground
/// needs no opening. A body drops in while the ground's collider is off, and stays in when that comes on again.
/// </summary>
public sealed class PitCollider(float radius, float depth) : Surface
{
    /// <summary>How many radii from the axis the collar carries a body in place of the ground.</summary>
    private const float CollarRadii = 4;

    /// <summary>In the object's own space: a larger scale widens the pit.</summary>
    public float Radius { get; set; } = radius;

    /// <summary>In world units, whatever the scale.</summary>
    public float Depth { get; set; } = depth;

    internal float WorldRadius => Radius * WorldScale.X;
    internal float CollarRadius => WorldRadius * CollarRadii;

    /// <summary>Meets the collar or, through the mouth, the floor or the wall.</summary>
    public override bool Raycast(in Ray ray, out RayHit hit)
    {
        hit = default;
        Vector3 start = ray.Origin - Object.Position;
        if (start.Y < 0 || ray.Direction.Y >= 0)
            return false;
        float distance = start.Y / -ray.Direction.Y;
        Vector3 entry = (start + ray.Direction * distance).Flat();
        if (entry.Length() > CollarRadius)
            return false;
        if (entry.Length() < WorldRadius)
            distance += Math.Min(Depth / -ray.Direction.Y, DistanceToWall(entry, ray.Direction.Flat()));
        hit = new RayHit
        {
            Collider = this,
            Point = ray.At(distance),
            Distance = distance,
        };
        return true;
    }

    private float DistanceToWall(Vector3 inside, Vector3 pace)
    {
        (float a, float b) = (pace.LengthSquared(), Vector3.Dot(inside, pace));
        float c = inside.LengthSquared() - WorldRadius * WorldRadius;
        return a == 0 ? float.PositiveInfinity : (MathF.Sqrt(b * b - a * c) - b) / a;
    }
}
