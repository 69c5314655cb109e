/*
 * Measures how far a point lies outside a box; inside it the distance is zero.
 */
namespace Halvo.Platform.Physics;

public sealed class BoxCollider(Vector3 size) : Volume
{
    public Vector3 Size { get; set; } = size;

    private protected override float DistanceTo(Vector3 point, Vector3 scale) =>
        Vector3.Max(Vector3.Abs(point) - Size * scale / 2, Vector3.Zero).Length();
}
