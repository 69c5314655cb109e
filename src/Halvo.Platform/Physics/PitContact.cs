using Halvo.Platform.Scenes;

namespace Halvo.Platform.Physics;

/// <summary>A pit as one sphere meets it. Its mouth lies in the slope of the ground that the sphere came over.</summary>
internal readonly struct PitContact
{
    private const float Restitution = 0.2f;

    /// <summary>The friction of lip, wall and floor, which takes the pace off a sphere that circles the mouth.</summary>
    private const float Grip = 0.28f;

    /// <summary>Slower impacts do not bounce, so that a sphere can slide along a contact and come to rest.</summary>
    private const float SlowestBounce = 0.15f;

    /// <summary>Anything slower could be taken for a sphere at rest and be put to sleep over the drop.</summary>
    private const float SlowestFall = 0.06f;

    /// <summary>A sphere this slow whose centre is over the mouth is turned in by the lip, however fine the edge.</summary>
    private const float SureCatch = 0.75f;

    /// <summary>How far a sphere must have dipped into the mouth to be out of the ground's reach.</summary>
    private const float Dip = 0.002f;

    private readonly Vector3 mouth;
    private readonly Vector3 slope;
    private readonly float radius;
    private readonly float collarRadius;
    private readonly float depth;
    private readonly float sphereRadius;

    public PitContact(PitCollider pit, MeshCollider? ground, float sphereRadius)
    {
        (mouth, radius, collarRadius, depth) = (pit.Object.Position, pit.WorldRadius, pit.CollarRadius, pit.Depth);
        this.sphereRadius = sphereRadius;
        if (ground.Exists() && ground.Raycast(new Ray(mouth + Vector3.Up * depth, Vector3.Down), out RayHit hit))
        {
            if (hit.Distance < 2 * depth)
                (mouth, slope) = (hit.Point, hit.Normal.Flat() / -hit.Normal.Y);
        }
    }

    /// <summary>Whether the sphere has sunk into the mouth, where the ground no longer counts.</summary>
    public bool Holds(Vector3 position) =>
        (position - mouth).Flat().Length() < radius && Height(position) < sphereRadius - Dip;

    /// <summary>Pushes the sphere out of collar, lip, wall and floor, and takes the impact off its velocity.</summary>
    public void Collide(ref Vector3 position, ref Vector3 velocity)
    {
        Vector3 offset = (position - mouth).Flat();
        (float fromAxis, float height) = (offset.Length(), Height(position));
        if (fromAxis > collarRadius || height < -2 * depth)
            return;

        if (fromAxis >= radius && height > 0)
        {
            Resolve(ref position, ref velocity, Vector3.Up, sphereRadius - height, rough: false);
            return;
        }
        if (height > 0 && velocity.Flat().Length() < SureCatch)
            velocity -= offset.Unit() * Math.Max(0, Vector3.Dot(velocity, offset.Unit()));

        // Above the mouth the nearest point is on the lip, below it on the wall.
        Vector3 gap = -offset.Unit() * (radius - fromAxis) + Vector3.Up * Math.Max(height, 0);
        if (fromAxis < radius)
            Resolve(ref position, ref velocity, gap.Unit(), offset == default ? 0 : sphereRadius - gap.Length(), true);
        Resolve(ref position, ref velocity, Vector3.Up, sphereRadius - depth - height, rough: true);
    }

    /// <summary>The velocity of a sphere that may be hanging on the lip or in the air above the floor.</summary>
    public Vector3 KeepFalling(Vector3 position, Vector3 velocity)
    {
        Vector3 offset = (position - mouth).Flat();
        bool hangs = offset.Length() < radius && Height(position) > sphereRadius - depth + Dip;
        return hangs && velocity.Length() < SlowestFall
            ? (Vector3.Down * 0.1f * radius - offset).Unit() * SlowestFall
            : velocity;
    }

    private float Height(Vector3 position) => position.Y - mouth.Y - Vector3.Dot(slope, position - mouth);

    private void Resolve(ref Vector3 position, ref Vector3 velocity, Vector3 levelNormal, float overlap, bool rough)
    {
        if (overlap <= 0)
            return;
        position += (levelNormal + Vector3.Up * Vector3.Dot(slope, levelNormal)) * overlap;

        Vector3 normal = (levelNormal - slope * levelNormal.Y).Unit();
        float impact = -Vector3.Dot(velocity, normal);
        if (impact <= 0)
            return;
        velocity += normal * impact;
        if (!rough)
            return;
        velocity -= velocity.Unit() * Math.Min(velocity.Length(), Grip * impact);
        if (impact > SlowestBounce)
            velocity += normal * impact * Restitution;
    }
}
