using Halvo.Content.Sounds.Synthesis;
using static Halvo.Content.Sounds.Synthesis.Signals;

namespace Halvo.Content.Sounds;

/// <summary>Things that knock together, each built from the modes of the bodies that meet.</summary>
internal static class Impacts
{
    /// <summary>Putter on ball. A firmer stroke, up to strength 1, is brighter and makes the head ring.</summary>
    public static Track Putter(float strength, int seed)
    {
        var random = new Random(seed);
        // No two strokes meet the face in the same place.
        float Near(float hertz) => hertz * random.Between(0.95f, 1.05f);

        float[] knock = Strike(
            0.0004f,
            new(Near(310), 0.3f, 0.011f),
            new(Near(1150), 0.8f, 0.007f),
            new(Near(1850), 0.7f, 0.006f)
        );
        float[] ball = Strike(0.0002f, new(Near(3300), 1, 0.0045f), new(Near(4900), 0.5f, 0.003f));
        float[] head = Strike(
            0.0002f,
            new(Near(2550), 1, 0.024f),
            new(Near(4150), 0.6f, 0.017f),
            new(Near(6900), 0.35f, 0.009f)
        );
        return new Track()
            .Add(0, knock)
            .Add(0, ball, 0.35f + 0.6f * strength)
            .Add(0, head, 0.05f + 0.13f * strength)
            .Add(0, Burst(random, 3000 + 2500 * strength, 0.8f, 0.0012f), 0.9f)
            .Reverberate(0.25f, 0.05f);
    }

    /// <summary>The ball clips the liner, falls, bounces on the floor ever faster and rolls to rest.</summary>
    public static Track Cup()
    {
        const float FallTime = 0.13f;
        const float Restitution = 0.7f;
        var random = new Random(108);
        var track = new Track()
            .Add(0, Liner(random, hollow: 0.25f), 0.4f, 0.15f)
            .Add(0.055f, Liner(random, hollow: 0.4f), 0.25f, -0.15f);

        float at = FallTime;
        for (float speed = 1; speed > 0.04f; speed *= Restitution)
        {
            track.Add(at, Liner(random, hollow: 1), speed * random.Between(0.8f, 1), random.Signed() * 0.15f);
            // The floor is a cone, which throws the ball against the wall between two bounces.
            float flight = 0.125f * speed * random.Between(0.85f, 1.15f) + 0.012f;
            track.Add(at + flight * random.Between(0.4f, 0.65f), Liner(random, hollow: 0.3f), speed * 0.3f);
            at += flight;
        }
        return track.Add(at - 0.1f, Burst(random, 800, 5, 0.06f), 0.12f).Reverberate(0.25f, 0.08f);
    }

    public static Track Metronome() =>
        new Track().Add(0, Strike(0.0003f, new(1040, 1, 0.016f), new(1690, 0.5f, 0.01f), new(2870, 0.25f, 0.005f)));

    /// <summary>A soft, short tick that bears being heard many times a second.</summary>
    public static Track Tick(float hertz) =>
        new Track().Add(
            0,
            Strike(0.001f, new(hertz, 1, 0.011f), new(hertz / 2, 0.4f, 0.008f), new(hertz * 2.4f, 0.2f, 0.004f))
        );

    // The lowest mode is the air in a tube 10 cm deep; the others are the plastic and the ball.
    private static float[] Liner(Random random, float hollow) =>
        Strike(
            0.0003f,
            new(690, hollow, 0.021f),
            new(265, hollow * 0.45f, 0.016f),
            new(1240, random.Between(0.4f, 0.8f), 0.013f),
            new(1930, random.Between(0.3f, 0.7f), 0.01f),
            new(2760, random.Between(0.2f, 0.5f), 0.007f),
            new(3550 * random.Between(0.95f, 1.05f), 0.35f, 0.004f),
            new(5300 * random.Between(0.9f, 1.1f), 0.18f, 0.002f)
        );
}
