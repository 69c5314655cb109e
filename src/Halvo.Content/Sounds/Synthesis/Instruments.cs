using static Halvo.Content.Sounds.Synthesis.Signals;

namespace Halvo.Content.Sounds.Synthesis;

/// <summary>The game's band. Notes are written like "F#5", and several are separated by spaces.</summary>
internal static class Instruments
{
    /// <summary>Wooden bars, tuned so that their overtones lie two and three and a third octaves up.</summary>
    public static float[] Marimba(float hertz)
    {
        float decay = 0.2f * MathF.Sqrt(440 / hertz);
        return Strike(
            0.0015f,
            new(hertz, 1, decay),
            new(hertz * 4, 0.3f, decay / 4),
            new(hertz * 9.9f, 0.08f, decay / 12)
        );
    }

    /// <summary>A small bright bell. Its two lowest modes beat slowly, which makes it shimmer.</summary>
    public static float[] Chime(float hertz) =>
        Strike(
            0.001f,
            new(hertz, 0.7f, 0.38f),
            new(hertz + 2.5f, 0.3f, 0.42f),
            new(hertz * 2, 0.22f, 0.2f),
            new(hertz * 3.01f, 0.1f, 0.11f),
            new(hertz * 5.43f, 0.05f, 0.04f)
        );

    public static float[] Piano(float hertz) => Wire(hertz, attack: 0.006f, decay: 0.9f);

    public static float[] Harp(float hertz) => Wire(hertz, attack: 0.003f, decay: 0.35f);

    /// <summary>A held, warm tone from two slightly mistuned strings.</summary>
    public static float[] Pad(float hertz, float seconds) =>
        Render(
            seconds,
            t =>
            {
                float sum = 0;
                foreach (double mistuning in (ReadOnlySpan<double>)[0.9985, 1.0015])
                {
                    (float sin, float cos) = MathF.SinCos(MathF.Tau * (float)(hertz * mistuning * t % 1));
                    sum += sin * (mistuning < 1 ? 0.6f : 0.3f) * (1 + 0.6f * cos + 0.3f * cos * cos);
                }
                return sum * Swell(t, seconds, seconds * 0.25f, seconds * 0.55f);
            }
        );

    /// <summary>Plays notes one step apart, low ones to the left and high ones to the right; "-" is a rest.</summary>
    public static Track Play(
        this Track track,
        Func<float, float[]> instrument,
        string notes,
        float at,
        float step,
        float level = 1
    )
    {
        foreach ((int index, string note) in notes.Split(' ').Index().Where(entry => entry.Item != "-"))
        {
            float hertz = Pitch(note);
            track.Add(
                at + index * step,
                instrument(hertz),
                level,
                Math.Clamp(MathF.Log2(hertz / 587) / 4, -0.4f, 0.4f)
            );
        }
        return track;
    }

    // The overtones of a stiff string are a little sharp, and the higher ones die first.
    private static float[] Wire(float hertz, float attack, float decay) =>
        Strike(
            attack,
            [
                .. from n in Enumerable.Range(1, 7)
                select new Mode(hertz * n * (1 + 0.0002f * n * n), MathF.Pow(n, -1.8f), decay / MathF.Pow(n, 0.7f)),
            ]
        );

    private static float Pitch(string note)
    {
        int semitones = "C D EF G A B".IndexOf(note[0]) + (note[1] == '#' ? 1 : 0) + 12 * (note[^1] - '0');
        const int ConcertA = 57;
        return 440 * MathF.Pow(2, (semitones - ConcertA) / 12f);
    }
}
