using System.Runtime.InteropServices;
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;

namespace Halvo.Platform.Particles;

/// <summary>A burst of sparks that fly apart from its object, slow down, fall and die.</summary>
public sealed class ParticleEffect : Component
{
    // Directions wind round a sphere by this angle, which spreads them evenly without drawing on the game's dice.
    private const float GoldenAngle = 2.399963f;
    private const float Scatter = 0.3f;

    private readonly List<Particle> particles = [];

    public int Count { get; init; } = 60;
    public float Delay { get; init; }
    public float Lifetime { get; init; } = 1;
    public float Speed { get; init; } = 1;
    public float Size { get; init; } = 0.05f;
    public float Gravity { get; init; }

    /// <summary>How fast the air takes their speed, per second.</summary>
    public float Drag { get; init; }

    /// <summary>Each particle starts with a colour from somewhere along it.</summary>
    public Gradient StartColor { get; set; } = Color.White;

    /// <summary>Multiplies a particle's colour as it ages; null for no change.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public Trail? Trail { get; init; }

    /// <summary>Set for an effect whose particles are solid bodies; its "_Color" tints them.</summary>
    public Material? MeshMaterial { get; init; }

    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    public Color ColorOf(in Particle particle) =>
        particle.Color
        * (ColorOverLifetime?.At(particle.Progress) ?? Color.White)
        * (MeshMaterial?.Color ?? Color.White);

    public Color TrailColorOf(in Particle particle) =>
        Trail is null
            ? Color.Clear
            : ColorOf(particle) * Trail.ColorOverLifetime.At(particle.Progress) * Trail.ColorOverTrail.At(0.5f);

    protected override void OnFirstFrame() => After(Delay, Burst);

    protected override void OnFrame()
    {
        float slowing = MathF.Exp(-Drag * Clock.Delta);
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Velocity = particle.Velocity * slowing + Vector3.Down * Gravity * Clock.Delta;
            particle.Position += particle.Velocity * Clock.Delta;
            particle.Age += Clock.Delta;
        }
        particles.RemoveAll(static particle => particle.Progress >= 1);
    }

    private void Burst()
    {
        for (int i = 0; i < Count; i++)
        {
            float rise = 1 - (2 * i + 1f) / Count;
            (float sin, float cos) = MathF.SinCos(i * GoldenAngle);
            Vector3 direction = new Vector3(sin, 0, cos) * MathF.Sqrt(1 - rise * rise) + Vector3.Up * rise;
            float chance = Maths.Repeat(i * i * 0.7548f, 1);
            float vigour = 1 - Scatter * chance;
            particles.Add(
                new(Object.Position, direction * Speed * vigour, Size, Lifetime * vigour, StartColor.At(chance))
            );
        }
    }
}
