namespace Halvo.Platform.Physics;

/// <summary>A half-line of unlimited length.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    /// <summary>Of unit length, or zero for a ray that hits nothing.</summary>
    public Vector3 Direction { get; } = direction.Unit();

    public static Ray Down(float x, float y, float z) => new(new(x, y, z), Vector3.Down);

    public Vector3 At(float distance) => Origin + Direction * distance;
}
