namespace Halvo.Platform.Physics;

/// <summary>A collider that carries bodies and stops rays.</summary>
public abstract class Surface : Collider
{
    /// <summary>Finds the nearest hit on either side of this surface, whether or not it is enabled.</summary>
    public abstract bool Raycast(in Ray ray, out RayHit hit);
}
