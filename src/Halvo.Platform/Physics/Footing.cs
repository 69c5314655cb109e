namespace Halvo.Platform.Physics;

/// <summary>Keeps a sphere on the mesh colliders, its centre one radius straight above the ground.</summary>
internal sealed class Footing(float radius)
{
    /// <summary>Ground up to this far above the centre still pushes the sphere out on top.</summary>
    private const float StepUp = 0.25f;

    /// <summary>A sphere that is put down this near to the ground is on it.</summary>
    private const float Slack = 0.005f;

    /// <summary>
    /// The normal is the ground's mean over this far to each side. Unlike the normals of the vertices, that agrees with
    /// the slope that the sphere's driver samples, however coarse the mesh.
    /// </summary>
    private const float SmoothingReach = 0.1f;

    private bool touching;
    private Vector3 normal;

    public MeshCollider? LastGround { get; private set; }
    public bool IsGrounded => touching && LastGround!.IsRunning;

    /// <summary>Finds the ground anew after something else has moved the sphere.</summary>
    public void PutDown(Vector3 position)
    {
        touching = Probe(position, position.Y, out RayHit hit) && position.Y - hit.Point.Y <= radius + Slack;
        if (touching)
            StandOn(hit);
    }

    public void Leave() => touching = false;

    public Vector3 AlongGround(Vector3 velocity) =>
        IsGrounded ? velocity - normal * Vector3.Dot(velocity, normal) : velocity;

    /// <summary>Sets the height after a move. Only a landing changes the velocity: it does not bounce.</summary>
    public void Follow(Vector3 from, ref Vector3 position, ref Vector3 velocity)
    {
        bool wasGrounded = IsGrounded;
        touching =
            Probe(position, Math.Max(from.Y, position.Y), out RayHit hit)
            && ((wasGrounded && hit.Collider == LastGround) || position.Y - hit.Point.Y <= radius);
        if (!touching)
            return;
        StandOn(hit);
        position.Y = hit.Point.Y + radius;
        if (!wasGrounded)
            velocity = AlongGround(velocity);
    }

    private static bool Probe(Vector3 position, float top, out RayHit highest)
    {
        (bool found, highest) = (false, default);
        var ray = Ray.Down(position.X, top + StepUp, position.Z);
        foreach (Surface surface in PhysicsWorld.Surfaces)
        {
            if (
                surface is MeshCollider
                && surface.Raycast(ray, out RayHit hit)
                && (!found || hit.Distance < highest.Distance)
            )
                (found, highest) = (true, hit);
        }
        return found;
    }

    private void StandOn(in RayHit hit)
    {
        LastGround = (MeshCollider)hit.Collider;
        Vector3 top = hit.Point + Vector3.Up * StepUp;
        normal =
            Rise(top, Vector3.Right) is { } alongX && Rise(top, Vector3.Forward) is { } alongZ
                ? new Vector3(-alongX, 1, -alongZ).Unit()
                : hit.Normal;
    }

    private float? Rise(Vector3 top, Vector3 axis)
    {
        (Vector3 behind, Vector3 ahead) = (top - axis * SmoothingReach, top + axis * SmoothingReach);
        return
            LastGround!.HeightBelow(behind.X, top.Y, behind.Z, out float from)
            && LastGround.HeightBelow(ahead.X, top.Y, ahead.Z, out float to)
            ? (to - from) / (2 * SmoothingReach)
            : null;
    }
}
