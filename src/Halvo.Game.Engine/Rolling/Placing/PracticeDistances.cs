namespace Halvo.Game.Engine.Rolling.Placing;

/// <summary>Hands out the distance of each practice putt, in the player's unit.</summary>
public sealed class PracticeDistances
{
    private const int TopRung = 5;

    // A random draw is rounded down, so it must reach a little past the longest distance to ever give it.
    private const float DrawHeadroom = 0.1f;

    private static readonly float[] MetreLadder = [2, 3, 6, 9, 12, 15];
    private static readonly float[] FootLadder = [5, 10, 20, 30, 40, 50];

    /// <summary>The longest uphill putt in metres, by green speed and slope step. Faster greens have no limit.</summary>
    private static readonly float[][] SlopeLimits =
    [
        [10, 10, 11, 12, 13, 14],
        [10, 10, 11, 12, 13, 14],
        [11, 12, 12, 13, 14, 15],
        [12, 13, 14, 15, 15, 15],
        [14, 14, 15, 15, 15, 15],
    ];

    private int _IncreaseIndex;

    public ExamPlan Exam { get; } = new();

    /// <summary>The distance of one of the six rungs that the settings offer.</summary>
    public static float Ladder(int unit, int rung) =>
        (unit == PXSetting.Feet ? FootLadder : MetreLadder)[Math.Clamp(rung, 0, TopRung)];

    public float NextOnPhone(PracticeChoice choice)
    {
        (int unit, int target) = (choice.Unit, choice.Target);
        int minimum = Math.Min(choice.Minimum, target);
        return choice.Mode switch
        {
            DistanceMode.Exam => Exam.Next(),
            DistanceMode.Random when minimum < target => Draw(
                unit,
                Ladder(unit, minimum),
                Ladder(unit, target) + DrawHeadroom
            ),
            DistanceMode.Increasing => Ladder(unit, minimum + Climb(target - minimum + 1, restart: minimum == target)),
            _ => Ladder(unit, target),
        };
    }

    public float NextOnDevice(PracticeChoice choice)
    {
        (int unit, int target) = (choice.Unit, choice.Target);
        float? limit = DistanceSetting(choice);
        if (choice.Mode == DistanceMode.Increasing && Ladder(unit, _IncreaseIndex) > limit)
            _IncreaseIndex = 0;
        return choice.Mode switch
        {
            DistanceMode.Exam => Exam.Next(),
            // The tilt shortens the longest putt that was chosen, and never lengthens it.
            DistanceMode.Random when target > 0 => Draw(
                unit,
                Ladder(unit, 0),
                Math.Min(Ladder(unit, target) + DrawHeadroom, limit ?? float.MaxValue)
            ),
            DistanceMode.Increasing => Ladder(unit, Climb(target, restart: target <= 0)),
            _ => Math.Min(Ladder(unit, target), limit ?? float.MaxValue),
        };
    }

    /// <summary>The longest distance that the tilt allows; null where it sets no limit.</summary>
    private static float? DistanceSetting(PracticeChoice choice)
    {
        if (choice is not { GreenSpeed: >= 0 and <= 4, SlopeStep: >= 0 and <= 5 and int step })
            return null;
        float metres = SlopeLimits[choice.GreenSpeed][step];
        return choice.Unit == PXSetting.Feet ? MathF.Floor(metres * choice.UnitScale) : metres;
    }

    /// <summary>A random distance in whole feet, or in half metres or yards.</summary>
    private static float Draw(int unit, float shortest, float longest)
    {
        float perUnit = unit == PXSetting.Feet ? 1 : 2;
        return MathF.Floor(Rng.Range(shortest, longest) * perUnit) / perUnit;
    }

    private int Climb(int rungs, bool restart) => restart ? _IncreaseIndex = 0 : _IncreaseIndex++ % rungs;
}
