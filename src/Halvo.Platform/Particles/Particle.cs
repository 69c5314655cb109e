namespace Halvo.Platform.Particles;

/// <summary>One spark of a <see cref="ParticleEffect"/>, in the world's axes, metres and seconds.</summary>
public record struct Particle(Vector3 Position, Vector3 Velocity, float Size, float Lifetime, Color Color)
{
    public float Age { get; set; }

    public readonly float Progress => Age / Lifetime;
}
