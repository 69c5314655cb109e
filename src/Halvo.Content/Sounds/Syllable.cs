using static Halvo.Content.Sounds.Synthesis.Signals;

namespace Halvo.Content.Sounds;

/// <summary>One whistled note, gliding through its pitches.</summary>
internal sealed record Syllable(float Seconds, params float[] Kilohertz)
{
    /// <summary>How many times a second the pitch shakes: slowly for a warble, fast for a buzz.</summary>
    public float Shake { get; init; }

    /// <summary>The level of the overtones: next to none for a whistle, 1 for a caw.</summary>
    public float Harshness { get; init; } = 0.04f;

    /// <param name="transposition">A factor on all its pitches.</param>
    public float[] Sing(float transposition)
    {
        const float ShakeDepth = 0.07f;
        const int Harmonics = 6;
        const float HighestHertz = 11000;
        float phase = 0;
        return Render(
            Seconds,
            t =>
            {
                float shake = MathF.Sin(MathF.Tau * Shake * t);
                float hertz = 1000 * Curve(Kilohertz, t / Seconds) * transposition * (1 + ShakeDepth * shake);
                phase = (phase + hertz / Rate) % 1;
                float tone = MathF.Sin(MathF.Tau * phase);
                for (int n = 2; n <= Harmonics; n++)
                    tone +=
                        MathF.Sin(MathF.Tau * phase * n)
                        * Harshness
                        / (n - 1)
                        * Math.Max(0, 1 - n * hertz / HighestHertz);
                return tone * (1 + 0.45f * shake) * Swell(t, Seconds, Seconds * 0.25f, Seconds * 0.45f);
            }
        );
    }
}
