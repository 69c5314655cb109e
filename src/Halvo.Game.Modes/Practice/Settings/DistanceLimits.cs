using Halvo.Game.Engine.Rolling.Placing;

namespace Halvo.Game.Modes.Practice.Settings;

/// <summary>The distances, in the player's unit, between which a putt makes sense on a sloping green.</summary>
public static class DistanceLimits
{
    public const int TopRung = 5;

    /// <summary>A metre of rise plays like this many of length.</summary>
    private const float LengthPerRise = 10;
    private const float ShortestShare = 0.9f;

    /// <summary>The longest level putt, by unit and green speed.</summary>
    private static readonly int[][] Reach =
    [
        [13, 15, 17, 19, 21, 24, 26, 28, 30],
        [15, 17, 19, 21, 23, 27, 29, 31, 33],
        [44, 50, 56, 63, 69, 79, 86, 92, 99],
    ];

    /// <summary>The distances that the settings offer.</summary>
    public static int[] Ladder(int unit) =>
        [.. Enumerable.Range(0, TopRung + 1).Select(rung => (int)PracticeDistances.Ladder(unit, rung))];

    /// <param name="onLadder">Narrows the limits to distances of the <see cref="Ladder"/>.</param>
    public static (int Min, int Max) Limit(int unit, int greenSpeed, int slopeStep, bool onLadder)
    {
        int[] ladder = Ladder(unit);
        float stretch = 1 + LengthPerRise * MathF.Tan(GreenTilt.Degrees(slopeStep) * Maths.DegToRad);
        (int min, int max) = (ladder[0], ladder[TopRung]);
        while (stretch > 1 && (max - 0.5f) * stretch > Reach[unit][greenSpeed])
            max--;
        while (min * stretch < ShortestShare * ladder[0])
            min++;

        if (onLadder)
            return (ladder.First(rung => rung >= min), ladder.Last(rung => rung <= max));
        return unit == PXSetting.Feet ? (ToFives(min), ToFives(max)) : (min, max);
    }

    private static int ToFives(int feet) => (2 * feet + 5) / 10 * 5;
}
