/*
 * Stays a sphere under uneven scale: radius 2 at scale (1, 3, 1) reaches 6.
 */
namespace Halvo.Platform.Physics;

public sealed class SphereCollider(float radius) : Volume
{
    public float Radius { get; set; } = radius;

    private protected override float DistanceTo(Vector3 point, Vector3 scale) =>
        point.Length() - Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
}
