namespace Halvo.Platform.Physics;

/// <summary>
/// A trigger: it stops neither bodies nor rays, but reports each <see cref="Body"/> that enters or leaves it to the
/// <see cref="ITriggerListener"/> components of both objects. Sizes are in the object's own space and scale with it.
/// </summary>
public abstract class Volume : Collider
{
    public Vector3 Center { get; set; }

    public bool Touches(Vector3 sphereCenter, float sphereRadius)
    {
        Vector3 offset = Quaternion.Inverse(Object.Rotation).Turn(sphereCenter - Object.LocalToWorld(Center));
        return DistanceTo(offset, WorldScale) <= sphereRadius;
    }

    /// <summary>How far outside a point lies, given from the centre along the volume's axes, in world units.</summary>
    private protected abstract float DistanceTo(Vector3 point, Vector3 scale);
}
