/*
 * Builds the sounds of a crowd by adding up single people, each with values drawn from a seeded
 * generator. Applause strings together claps made of noise bursts, while Groan and Cheer use
 * Voices, which layers the output of Voice, a small model of throat and mouth. Cheer joins voices,
 * a whistle and Applause in one track. The order of the draws shapes the result, so an added draw
 * changes the people after it.
 */
using Halvo.Content.Sounds.Synthesis;
using static Halvo.Content.Sounds.Synthesis.Signals;

namespace Halvo.Content.Sounds;

/// <summary>The spectators, made one person at a time: each has hands, a throat and a reaction time of their own.</summary>
internal static class Gallery
{
    // The first three resonances of a man's mouth, in hertz.
    private static readonly Vector3 Oo = new(340, 800, 2300);
    private static readonly Vector3 Oh = new(480, 860, 2450);
    private static readonly Vector3 Aw = new(660, 1020, 2500);
    private static readonly Vector3 Ee = new(320, 2100, 2850);
    private static readonly Vector3 Eh = new(660, 1650, 2500);

    /// <summary>
    /// The head count is also the seed, so the same number gives the same crowd.
    /// </summary>
    public static Track Applause(int people, float seconds)
    {
        var random = new Random(people);
        var track = new Track();
        for (int person = 0; person < people; person++)
        {
            // Cupped hands sound low and hollow, flat ones high. A few people stand near, most far.
            float hertz = 750 * MathF.Pow(3.4f, random.NextSingle());
            // From 1 for the nearest down to 0.2; half the crowd falls below a third.
            float nearness = 1 / random.Between(1, 5);
            float pan = random.Signed() * 0.9f;
            float period = random.Between(0.19f, 0.31f);
            // People stop between 0.4 and 1 times the length, and the root favours early stops: a
            // draw of 0.25 gives 0.7, so three in four are done by then and the applause thins
            // out.
            float last = seconds * (1 - 0.6f * MathF.Sqrt(random.NextSingle()));
            for (float at = random.Between(0, 0.55f); at < last; )
            {
                // Runs from near 0 towards 1 over this person's clapping. Squared below, it leaves
                // the start brisk and then makes the claps up to 65 percent softer and 25 percent
                // further apart.
                float tiring = at / last;
                float level = nearness * random.Between(0.65f, 1) * (1 - 0.65f * tiring * tiring);
                track.Add(
                    at,
                    Burst(random, hertz * random.Between(0.9f, 1.1f), 3, random.Between(0.004f, 0.008f)),
                    level,
                    pan
                );
                // A shorter, higher burst at the same instant and pan gives the clap its sharp
                // edge.
                track.Add(at, Burst(random, 3400, 0.7f, 0.002f), level * 0.3f, pan);
                at += period * random.Between(0.92f, 1.08f) * (1 + 0.25f * tiring * tiring);
            }
        }
        return track.Reverberate(0.7f, 0.4f);
    }

    /// <summary>"Ooh-aww": hope rises as the ball nears the cup and sinks as it slides by.</summary>
    public static Track Groan() =>
        Voices(new Random(2), 36, 1.6f, pitch: [1.15f, 1.55f, 1.4f, 1.12f, 0.92f, 0.8f], vowels: [Oo, Oh, Aw, Aw, Oh]);

    /// <summary>A shout and a whistle, carried on by long applause.</summary>
    public static Track Cheer()
    {
        // Shared by both groups of voices, so the second carries on the draws and gets other
        // people than the first.
        var random = new Random(3);
        float[] whistle = new Syllable(0.55f, 1.7f, 2.5f, 2.65f, 2.55f, 2.7f, 2).Sing(1);
        // Levels given with whole tracks are zero or negative, a different scale from the
        // multipliers given with raw samples.
        return new Track()
            .Add(0, Voices(random, 26, 1.9f, pitch: [1.5f, 2.15f, 2.2f, 2, 1.6f], vowels: [Ee, Eh, Eh, Aw]), -2)
            .Add(0.12f, Voices(random, 9, 1.3f, pitch: [1.7f, 2.6f, 2.7f, 2], vowels: [Oo, Oo, Oh]), -7)
            .Add(0.8f, new Track().Add(0, whistle, 1, 0.6f).Reverberate(0.7f, 0.4f), -11)
            .Add(0.2f, Applause(70, 4.4f), -1);
    }

    private static Track Voices(Random random, int people, float seconds, float[] pitch, Vector3[] vowels)
    {
        var track = new Track();
        for (int person = 0; person < people; person++)
        {
            float[] voice = Voice(random, seconds * random.Between(0.65f, 1.1f), pitch, vowels);
            track.Add(random.Between(0, 0.22f), voice, random.Between(0.4f, 1), random.Signed() * 0.85f);
        }
        return track.Reverberate(0.9f, 0.5f);
    }

    // A buzz and breath from the throat, shaped by a mouth that glides through the vowels.
    private static float[] Voice(Random random, float seconds, float[] pitch, Vector3[] vowels)
    {
        // Samples between two updates of pitch and resonances, which spares the costly retuning at
        // each sample.
        const int RetuneEvery = 128;
        bool high = random.NextSingle() < 0.35f;
        float speaking = high ? random.Between(175, 245) : random.Between(95, 150);
        float mouth = (high ? 1.16f : 1) * random.Between(0.92f, 1.08f);
        float[] waver = [.. Enumerable.Range(0, (int)(seconds * 16)).Select(_ => 1 + 0.025f * random.Signed())];
        // These starting pitches are never heard, as count is 0 at the first sample and all three
        // are tuned before use.
        Filter[] formants = [new(Oh.X, 5), new(Oh.Y, 7), new(Oh.Z, 10)];
        var softness = new Filter(3200);
        (float phase, float hertz, int count) = (0, 0, 0);
        return Render(
            seconds,
            t =>
            {
                float progress = t / seconds;
                if (count++ % RetuneEvery == 0)
                {
                    hertz = speaking * Curve(pitch, progress) * Curve(waver, progress);
                    float place = progress * (vowels.Length - 1);
                    // Needs at least two vowels and a progress below 1, or the index runs past the
                    // end. With five vowels, a progress of 0.3 gives place 1.2: a fifth of the way
                    // from the second to the third.
                    Vector3 vowel = Vector3.Lerp(vowels[(int)place], vowels[(int)place + 1], place % 1) * mouth;
                    for (int n = 0; n < formants.Length; n++)
                        formants[n].Tune(vowel[n]);
                }
                // Adding up small steps keeps the wave unbroken when the pitch changes; hertz
                // times t would jump. This relies on samples being rendered in order.
                phase = (phase + hertz / Rate) % 1;
                // A falling sawtooth plus breath, whose share grows from 0.6 to 1.6 as the voice
                // runs out.
                float source = softness.Low(1 - 2 * phase + random.Signed() * (0.6f + progress));
                float sound =
                    formants[0].Band(source) - 0.75f * formants[1].Band(source) + 0.3f * formants[2].Band(source);
                return sound * Swell(t, seconds, 0.16f, seconds * 0.65f);
            }
        );
    }
}
