namespace Halvo.Platform;

/// <summary>The game's random numbers, for the main thread. A seed replays a run.</summary>
public static class Rng
{
#pragma warning disable RS0030 // The platform's randomness itself: unseeded until a run gives it a seed.
    private static Random random = new();
#pragma warning restore RS0030
    private static bool pinned;

    /// <summary>From 0 up to 1.</summary>
    public static float Value => random.NextSingle();

    /// <summary>Seeds the generator for good: the game's own <see cref="Seed"/> calls no longer count.</summary>
    public static void Pin(int seed) => (random, pinned) = (new Random(seed), true);

    public static void Seed(int seed)
    {
        if (!pinned)
            random = new Random(seed);
    }

    /// <summary>A whole number from min up to, but not including, max; min when the range is empty.</summary>
    public static int Range(int min, int max) => max > min ? random.Next(min, max) : min;

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
