using Halvo.Platform;

namespace Halvo.Content.Sounds.Synthesis;

/// <summary>A stereo sound in the making. It grows as signals are laid on it.</summary>
internal sealed class Track
{
    private const float HighestPeak = 0.8f;
    private const float Inaudible = 3e-4f;
    private const float LoudnessWindow = 0.1f;
    private const float ClosingFade = 0.01f;

    private Vector2[] samples = [];
    private bool loops;

    /// <param name="at">Seconds from the start.</param>
    /// <param name="pan">From -1, left, to 1, right.</param>
    public Track Add(float at, float[] signal, float level = 1, float pan = 0)
    {
        int start = Signals.SampleCount(at);
        Reserve(start + signal.Length);
        (float right, float left) = MathF.SinCos((pan + 1) * MathF.PI / 4);
        Vector2 gain = new Vector2(left, right) * level;
        for (int i = 0; i < signal.Length; i++)
            samples[start + i] += gain * signal[i];
        return this;
    }

    /// <summary>Lays another track on this one, with its loudest moment at the given decibels.</summary>
    public Track Add(float at, Track other, float loudness)
    {
        int start = Signals.SampleCount(at);
        Reserve(start + other.samples.Length);
        float gain = other.GainFor(loudness);
        for (int i = 0; i < other.samples.Length; i++)
            samples[start + i] += other.samples[i] * gain;
        return this;
    }

    public Track Reverberate(float seconds, float amount)
    {
        Reserve(samples.Length + Signals.SampleCount(seconds));
        Reverb.Apply(samples, seconds, amount);
        return this;
    }

    /// <summary>Makes a loop without a seam: whatever rings on past its length is heard at its start.</summary>
    public Track Loop(float seconds)
    {
        var folded = new Vector2[Signals.SampleCount(seconds)];
        for (int i = 0; i < samples.Length; i++)
            folded[i % folded.Length] += samples[i];
        (samples, loops) = (folded, true);
        return this;
    }

    /// <summary>The finished samples, their loudest moment at the given decibels unless the peak forbids it.</summary>
    public Vector2[] Master(float loudness)
    {
        float gain = Math.Min(GainFor(loudness), HighestPeak / samples.Max(Peak));
        int length = loops
            ? samples.Length
            : Array.FindLastIndex(samples, sample => Peak(sample) * gain > Inaudible) + 1;
        int fade = Signals.SampleCount(ClosingFade);
        var finished = new Vector2[length];
        for (int i = 0; i < length; i++)
            finished[i] = samples[i] * gain * (loops ? 1 : Maths.InverseLerp(0, fade, length - 1 - i));
        return finished;
    }

    private static float Peak(Vector2 sample) => Math.Max(Math.Abs(sample.X), Math.Abs(sample.Y));

    private float GainFor(float loudness)
    {
        int window = Signals.SampleCount(LoudnessWindow);
        double energy = 0;
        double most = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            energy += samples[i].LengthSquared() - (i >= window ? samples[i - window].LengthSquared() : 0);
            most = Math.Max(most, energy);
        }
        return (float)(Math.Pow(10, loudness / 20) / Math.Sqrt(most / (2 * window)));
    }

    // Growing by whole seconds spares a copy for each of a thousand claps; mastering trims the rest.
    private void Reserve(int length)
    {
        if (length > samples.Length)
            Array.Resize(ref samples, (length / Signals.Rate + 1) * Signals.Rate);
    }
}
