/*
 * Recolours a particle effect by walking its tree, tinting each part and, where the variant calls
 * for it, replacing gradients, trail colours and point lights. The variants share one tint step
 * and one tree search, which yields nothing for a null or destroyed effect, so such a call changes
 * nothing.
 */
using Halvo.Platform.Particles;

namespace Halvo.Game.Core;

// Recolouring of particle effects. Each operation reaches the effects below the given one too.
public static partial class PXUtil
{
    private const float SparkPeakAlpha = 0.9255f;
    private const float SparkPeakTime = 0.078f;

    public static void SetParticleColor(ParticleEffect? effect, Color color)
    {
        foreach (ParticleEffect part in EffectsOf(effect))
            Tint(part, color);
        TintPointLights(effect, color);
    }

    /// <summary>
    /// Sparks start in the colour and turn white as they fade out; unlike the other variants, this
    /// one leaves the point lights alone.
    /// </summary>
    public static void SetExplosionColor(ParticleEffect? effect, Color color)
    {
        var cooling = new Gradient([(color, 0), (Color.White, 1)], [(1, 0), (SparkPeakAlpha, SparkPeakTime), (0, 1)]);
        foreach (ParticleEffect part in EffectsOf(effect))
        {
            Tint(part, color);
            // Only a part that already has a colour over its lifetime gets the gradient; the
            // others keep just the tint.
            if (part.ColorOverLifetime is not null)
                part.ColorOverLifetime = cooling;
        }
    }

    public static void SetParticleColorGradient(ParticleEffect? effect, Color color)
    {
        var flaring = new Gradient(
            [(Color.White, 0), (color, 0.3f)],
            [(0, 0), (SparkPeakAlpha, SparkPeakTime), (0, 1)]
        );
        // The overload does the tint, gradient and lights; trails are coloured only here, so
        // calling it directly leaves them as they were.
        SetParticleColorGradient(effect, color, flaring);
        var streak = new Gradient([(Color.White, 0.303f), (color, 1)], [(1, 0)]);
        foreach (Trail trail in EffectsOf(effect).Select(part => part.Trail).OfType<Trail>())
            trail.ColorOverLifetime = trail.ColorOverTrail = streak;
    }

    public static void SetParticleColorGradient(ParticleEffect? effect, Color color, Gradient? gradient)
    {
        if (gradient is null)
            return;
        foreach (ParticleEffect part in EffectsOf(effect))
        {
            Tint(part, color);
            // This overwrites the start colour that Tint has just set, so from Tint only the mesh
            // material's colour remains.
            part.StartColor = gradient;
            if (part.ColorOverLifetime is not null)
                part.ColorOverLifetime = gradient;
            if (part.MeshMaterial is { } material)
                material.Colors["_InnerColor"] = material.Colors["_RimColor"] = color;
        }
        TintPointLights(effect, color);
    }

    private static IEnumerable<ParticleEffect> EffectsOf(ParticleEffect? effect) =>
        effect.OrNull()?.Object.FindAll<ParticleEffect>() ?? [];

    private static void Tint(ParticleEffect effect, Color color)
    {
        effect.StartColor = color;
        effect.MeshMaterial?.Color = color;
    }

    private static void TintPointLights(ParticleEffect? effect, Color color)
    {
        // The null check short-circuits the whole chain, filter included, and the empty list then
        // stands in for it.
        foreach (Light light in effect.OrNull()?.Object.FindAll<Light>().Where(light => light.IsPoint) ?? [])
            light.Color = color;
    }
}
