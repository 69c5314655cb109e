using Halvo.Platform;
using Halvo.Platform.Audio;

namespace Halvo.Content.Sounds.Synthesis;

/// <summary>One way in which a struck body rings.</summary>
/// <param name="Decay">Seconds in which it falls to about a third.</param>
internal readonly record struct Mode(float Hertz, float Level, float Decay);

/// <summary>The mono building blocks of every sound.</summary>
internal static class Signals
{
    public const int Rate = SoundClip.SampleRate;

    // After this many decay times a sound is 70 dB down.
    private const float DecaysToSilence = 8;

    public static int SampleCount(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Samples a function of the time in seconds. It is called in order, so it may keep state.</summary>
    public static float[] Render(float seconds, Func<float, float> valueAt)
    {
        var signal = new float[SampleCount(seconds)];
        for (int i = 0; i < signal.Length; i++)
            signal[i] = valueAt((float)i / Rate);
        return signal;
    }

    /// <summary>A struck body: the sum of its modes. A softer blow has a longer attack.</summary>
    public static float[] Strike(float attack, params Mode[] modes)
    {
        var signal = new float[SampleCount(modes.Max(mode => mode.Decay) * DecaysToSilence)];
        foreach (Mode mode in modes.Where(mode => mode.Hertz < Rate / 2))
        {
            Complex turn = Complex.FromPolarCoordinates(
                Math.Exp(-1 / (mode.Decay * Rate)),
                Math.Tau * mode.Hertz / Rate
            );
            Complex swing = mode.Level;
            for (int i = 0, end = SampleCount(mode.Decay * DecaysToSilence); i < end; i++, swing *= turn)
                signal[i] += (float)swing.Imaginary;
        }
        for (int i = 0, end = Math.Min(SampleCount(attack), signal.Length); i < end; i++)
            signal[i] *= Maths.SmoothStep(0, end, i);
        return signal;
    }

    /// <summary>A puff of noise around a pitch: a clap, a scuff, the contact of a blow.</summary>
    public static float[] Burst(Random random, float hertz, float sharpness, float decay)
    {
        var filter = new Filter(hertz, sharpness);
        float attack = decay / 30;
        return Render(
            decay * DecaysToSilence,
            t => filter.Band(random.Signed() * (MathF.Exp(-t / decay) - MathF.Exp(-t / attack)))
        );
    }

    /// <summary>A smooth line through evenly spaced points; the position runs from 0 to 1.</summary>
    public static float Curve(ReadOnlySpan<float> points, float position)
    {
        float place = Maths.Clamp01(position) * (points.Length - 1);
        int index = (int)place;
        int last = points.Length - 1;
        (float before, float from) = (points[Math.Max(index - 1, 0)], points[index]);
        (float to, float after) = (points[Math.Min(index + 1, last)], points[Math.Min(index + 2, last)]);
        (float t, float slopeIn, float slopeOut) = (place - index, (to - before) / 2, (after - from) / 2);
        float rise = to - from;
        return from + t * (slopeIn + t * (3 * rise - 2 * slopeIn - slopeOut + t * (slopeIn + slopeOut - 2 * rise)));
    }

    /// <summary>Rises from 0, holds at 1 and is back at 0 when the length is over.</summary>
    public static float Swell(float t, float length, float rise, float fall) =>
        Maths.SmoothStep(0, rise, t) * Maths.SmoothStep(0, fall, length - t);

    public static float Between(this Random random, float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>From -1 to 1: a sample of white noise, or a place between the speakers.</summary>
    public static float Signed(this Random random) => random.Between(-1, 1);
}
