using Halvo.Content.Sounds.Synthesis;
using Halvo.Platform;
using static Halvo.Content.Sounds.Synthesis.Signals;

namespace Halvo.Content.Sounds;

/// <summary>A breeze: a low rush, a sigh that rises with each gust, and leaves that stir at its height.</summary>
internal static class Wind
{
    private const float Seconds = 22;
    private const float Overlap = 2;

    // A gust reaches the right ear this much later, so it is heard to pass.
    private const float Crossing = 0.6f;

    /// <param name="leafiness">From 0, open ground, to 1, under trees.</param>
    public static Track Loop(int seed, float leafiness)
    {
        var random = new Random(seed);
        float[] phases = [random.NextSingle(), random.NextSingle(), random.NextSingle()];
        return new Track()
            .Add(0, Blow(random, t => Gust(t, phases), leafiness), 1, -0.8f)
            .Add(0, Blow(random, t => Gust(t - Crossing, phases), leafiness), 1, 0.8f)
            .Loop(Seconds);
    }

    // Whole numbers of waves, so that the gusts come round with the loop.
    private static float Gust(float t, float[] phases)
    {
        float Wave(int count, float phase) => MathF.Sin(MathF.Tau * (count * t / Seconds + phase));
        return 0.5f + 0.24f * Wave(2, phases[0]) + 0.17f * Wave(3, phases[1]) + 0.08f * Wave(7, phases[2]);
    }

    private static float[] Blow(Random random, Func<float, float> gustAt, float leafiness)
    {
        const int RetuneEvery = 64;
        (Filter rush, Filter sigh, Filter dull) = (new(170, 0.6f), new(400, 1.6f), new(1500));
        (Filter leaves, Filter soft, Filter flutter) = (new(3600, 0.9f), new(7000), new(14));
        (float gust, int count) = (0, 0);
        return Render(
            Seconds + Overlap,
            t =>
            {
                if (count++ % RetuneEvery == 0)
                    sigh.Tune(300 + 520 * (gust = gustAt(t)));
                float air = dull.Low(
                    rush.Band(random.Signed()) * (0.5f + 0.5f * gust)
                        + sigh.Band(random.Signed()) * (0.2f + 0.8f * gust)
                );
                float rustle = soft.Low(leaves.Band(random.Signed())) * (1 + 20 * flutter.Low(random.Signed()));
                // Noise adds by power, so these fades keep the level even where the loop's ends overlap.
                float fade = MathF.Sqrt(Maths.Clamp01(Math.Min(t, Seconds + Overlap - t) / Overlap));
                return (air + rustle * gust * gust * (0.03f + 0.17f * leafiness)) * fade;
            }
        );
    }
}
