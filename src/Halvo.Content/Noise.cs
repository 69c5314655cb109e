using System.Runtime.CompilerServices;

namespace Halvo.Content;

/// <summary>Smooth noise in the plane. It uses whole numbers and plain arithmetic, so every machine agrees on it.</summary>
public readonly struct Noise(int seed)
{
    public Noise(string name)
        : this(SeedOf(name)) { }

    /// <summary>A seed for a name that, unlike a string's hash code, is the same in every run.</summary>
    public static int SeedOf(string name) =>
        (int)(name.Aggregate(2166136261, (hash, letter) => (hash ^ letter) * 16777619) >> 1);

    /// <summary>Another noise that has nothing in common with this one.</summary>
    public Noise Variant(int index) => new(seed + index * 7919);

    /// <summary>An unrelated number from 0 to 1 for each cell.</summary>
    public float Cell(int x, int y) => (Hash(x, y) >> 8) / 16777216f;

    /// <summary>From about −1 to 1, with hills one unit across. A period above 0 makes it tile.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float x, float y, int period = 0)
    {
        (float floorX, float floorY) = (MathF.Floor(x), MathF.Floor(y));
        (float dx, float dy) = (x - floorX, y - floorY);
        (int x0, int y0) = ((int)floorX, (int)floorY);
        (int x1, int y1) = (x0 + 1, y0 + 1);
        if (period > 0)
            (x0, y0, x1, y1) = (Wrap(x0, period), Wrap(y0, period), Wrap(x1, period), Wrap(y1, period));
        float across = Fade(dx);
        float below = Mix(Slope(x0, y0, dx, dy), Slope(x1, y0, dx - 1, dy), across);
        float above = Mix(Slope(x0, y1, dx, dy - 1), Slope(x1, y1, dx - 1, dy - 1), across);
        return Mix(below, above, Fade(dy)) * 1.6f;
    }

    /// <summary>Layers of ever finer and fainter noise, from about −1 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fractal(float x, float y, int octaves, float gain = 0.5f, int period = 0)
    {
        (float sum, float weight, float total) = (0, 1, 0);
        for (int octave = 0; octave < octaves; octave++)
        {
            sum += weight * Variant(octave).At(x, y, period);
            total += weight * weight;
            (x, y, period, weight) = (x * 2 + 0.37f, y * 2 + 0.61f, period * 2, weight * gain);
        }
        return sum / MathF.Sqrt(total);
    }

    /// <summary>Sharp crests and smooth valleys, as mountains have, from 0 to about 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Ridged(float x, float y, int octaves)
    {
        (float sum, float weight, float crest) = (0, 0.55f, 1);
        for (int octave = 0; octave < octaves; octave++)
        {
            float ridge = 1 - MathF.Abs(Variant(octave).At(x, y));
            ridge *= ridge * crest;
            sum += weight * ridge;
            crest = Math.Min(1, ridge * 1.7f);
            (x, y, weight) = (1.6f * x - 1.2f * y, 1.2f * x + 1.6f * y, weight * 0.5f);
        }
        return sum;
    }

    private static int Wrap(int index, int period) => (index % period + period) % period;

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Slope(int x, int y, float dx, float dy)
    {
        uint hash = Hash(x, y);
        return ((short)hash * dx + (short)(hash >> 16) * dy) * (1 / 32768f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint Hash(int x, int y)
    {
        uint hash = (uint)x * 0x8DA6B343 + (uint)y * 0xD8163841 + (uint)seed * 0xCB1AB31F;
        hash = (hash ^ (hash >> 15)) * 0x2C1B3C6D;
        hash = (hash ^ (hash >> 12)) * 0x297A2D39;
        return hash ^ (hash >> 15);
    }
}
