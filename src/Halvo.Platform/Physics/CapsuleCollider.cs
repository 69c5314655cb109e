namespace Halvo.Platform.Physics;

/// <summary>A capsule along the object's y axis; its height includes both caps.</summary>
public sealed class CapsuleCollider(float radius, float height) : Volume
{
    public float Radius { get; set; } = radius;
    public float Height { get; set; } = height;

    private protected override float DistanceTo(Vector3 point, Vector3 scale)
    {
        float worldRadius = Radius * Math.Max(scale.X, scale.Z);
        float halfShaft = Math.Max(0, Height * scale.Y / 2 - worldRadius);
        return (point - Vector3.Up * Math.Clamp(point.Y, -halfShaft, halfShaft)).Length() - worldRadius;
    }
}
