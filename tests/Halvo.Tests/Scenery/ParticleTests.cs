/*
 * Checks how PXUtil recolours a tree of particle effects, and that the firework dies down. Each
 * test starts with a fresh root effect and a child object that holds a second effect with trail
 * and mesh material, a point light and a light that is not one. Colours are set on the root and
 * read back from the child.
 */
using Halvo.Content;
using Halvo.Platform.Particles;

namespace Halvo.Tests.Scenery;

public class ParticleTests : StageTest
{
    private static readonly Color Red = new(1, 0, 0);

    private readonly ParticleEffect root = new();
    private readonly ParticleEffect child = new()
    {
        ColorOverLifetime = Color.White,
        Trail = new(),
        MeshMaterial = new(Shaders.Unlit),
    };
    private readonly Light lamp = new() { IsPoint = true };
    private readonly Light sun = new();

    public ParticleTests() =>
        Stage.Add(new SceneObject { Components = [root], Children = [new() { Components = [child, lamp, sun] }] });

    [Fact]
    public void AFireworkBurnsOutBeforeItIsRemoved()
    {
        Catalog.Scan(typeof(ContentEdition).Assembly);
        SceneObject firework = Stage.Add(Catalog.Load<SceneObject>("Effects/Firework")!);
        // Counts live particles in the whole tree. The firework stays on the stage, so zero means
        // burnt out and not removed.
        int Sparks() => firework.FindAll<ParticleEffect>().Sum(effect => effect.Particles.Length);

        RunSeconds(1.5f);
        Assert.True(Sparks() > 300);
        RunSeconds(2);
        Assert.Equal(0, Sparks());
    }

    [Fact]
    public void AColourReachesChildrenAndPointLights()
    {
        // A missing effect is accepted and ignored.
        PXUtil.SetParticleColor(null, Red);
        PXUtil.SetParticleColor(root, Red);

        Assert.Equal(
            [Red, Red, Red, Red, Color.White],
            [root.StartColor.At(0), child.StartColor.At(1), child.MeshMaterial!.Color, lamp.Color, sun.Color]
        );
    }

    [Fact]
    public void AnExplosionCoolsToWhiteAndLeavesLightsAlone()
    {
        PXUtil.SetExplosionColor(root, Red);

        // The root had no colour over its lifetime and gets none; only an existing one is
        // replaced, by a fade from red to clear white.
        Assert.Null(root.ColorOverLifetime);
        Assert.Equal(
            [Red, Color.White.WithAlpha(0), Color.White],
            [child.ColorOverLifetime!.At(0), child.ColorOverLifetime.At(1), lamp.Color]
        );
    }

    [Fact]
    public void OnlyTheBuiltInGradientReachesTrails()
    {
        // These calls build on each other. The one with black must leave the trail white, or the
        // later check could not show that the gradient of the last call coloured it.
        PXUtil.SetParticleColorGradient(root, Red, null);
        Assert.Equal(Color.White, lamp.Color);

        PXUtil.SetParticleColorGradient(root, Red, Color.Black);
        Assert.Equal(
            [Color.Black, Color.White, Red],
            [child.StartColor.At(0), child.Trail!.ColorOverTrail.At(1), child.MeshMaterial!.Colors["_RimColor"]]
        );

        PXUtil.SetParticleColorGradient(root, Red);
        Assert.Equal([Color.White, Red], [child.Trail.ColorOverTrail.At(0.3f), child.Trail.ColorOverTrail.At(1)]);
        // Halfway between white and red; alpha is set to 1 because only the hue is compared.
        Assert.Equal(new Color(1, 0.5f, 0.5f), child.StartColor.At(0.15f).WithAlpha(1));
    }
}
