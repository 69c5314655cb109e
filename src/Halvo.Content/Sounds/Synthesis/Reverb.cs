namespace Halvo.Content.Sounds.Synthesis;

/// <summary>Space around a sound: eight echoes that feed one another and grow duller as they go.</summary>
internal static class Reverb
{
    private const float Brightness = 0.55f;

    // Primes, so that no two echoes ever fall together.
    private static readonly int[] Delays = [887, 1171, 1433, 1777, 2129, 2543, 2971, 3469];

    /// <param name="seconds">The time in which the echoes fall by 60 dB.</param>
    public static void Apply(Span<Vector2> samples, float seconds, float amount)
    {
        float[][] lines = [.. Delays.Select(delay => new float[delay])];
        float[] losses = [.. Delays.Select(delay => MathF.Pow(0.001f, delay / (seconds * Signals.Rate)))];
        var echoes = new float[lines.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            Vector2 dry = samples[i];
            Vector2 wet = default;
            for (int n = 0; n < lines.Length; n++)
            {
                echoes[n] += (lines[n][i % Delays[n]] * losses[n] - echoes[n]) * Brightness;
                wet[n % 2] += echoes[n];
            }
            // Taking twice the mean from each echo mixes them all and keeps their energy.
            float mixed = (wet.X + wet.Y) * 2 / lines.Length;
            for (int n = 0; n < lines.Length; n++)
                lines[n][i % Delays[n]] = echoes[n] - mixed + (n % 4 < 2 ? dry[n % 2] : -dry[n % 2]);
            samples[i] = dry + wet * amount / 2;
        }
    }
}
