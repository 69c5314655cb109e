namespace Halvo.Platform.Physics;

/// <summary>Where a ray met a surface. Most callers want only the point, so the rest is worked out on demand.</summary>
public readonly struct RayHit
{
    public Surface Collider { get; internal init; }
    public Vector3 Point { get; internal init; }
    public float Distance { get; internal init; }

    /// <summary>The smooth normal of the front side, whichever side was hit.</summary>
    public Vector3 Normal => Grid?.NormalAt(Triangle, Weights) ?? Vector3.Up;

    public Vector2 TextureCoord => Grid?.TextureCoordAt(Triangle, Weights) ?? Vector2.Zero;

    internal TriangleGrid? Grid { get; init; }
    internal int Triangle { get; init; }
    internal Vector3 Weights { get; init; }
}
