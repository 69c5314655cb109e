using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>How hard a kind of course is: where its cups are cut, and how far from them the balls start.</summary>
public sealed class CoursePlan
{
    private static readonly int[] _Sping_difficult = [0, 0, 0, 0, 1, 0, 2, 0, 0];
    private static readonly int[] _Summer_difficult = [1, 2, 1, 0, 1, 2, 1, 1, 1];
    private static readonly int[] _Fall_difficult = [2, 1, 2, 2, 2, 2, 0, 2, 1];
    private static readonly int[] _Winter_difficult = [2, 1, 2, 2, 2, 2, 2, 2, 1];

    // The shortest putt in metres, by a roll of 0 to 10.
    private static readonly int[] SpringBands = [3, 3, 3, 5, 5, 5, 5, 5, 7, 7, 7];
    private static readonly int[] SummerBands = [3, 5, 5, 5, 7, 7, 7, 7, 9, 9, 9];
    private static readonly int[] FallBands = [5, 5, 5, 7, 7, 7, 9, 9, 9, 11, 11];
    private static readonly int[] WinterBands = [7, 7, 7, 9, 9, 9, 11, 11, 11, 11, 11];

    private readonly int[] greens;
    private readonly int[] _Course_difficult;
    private readonly int[] bands;

    /// <param name="courseBG">0 to 3 for a season; anything else for a course from the picker.</param>
    /// <param name="chosenOrder">The green numbers of a course from the picker.</param>
    public CoursePlan(int courseBG, int[] chosenOrder) =>
        (greens, _Course_difficult, bands) = courseBG switch
        {
            0 => (HoleOrders.Spring, _Sping_difficult, SpringBands),
            1 => (HoleOrders.Summer, _Summer_difficult, SummerBands),
            2 => (HoleOrders.Fall, _Fall_difficult, FallBands),
            3 => (HoleOrders.Winter, _Winter_difficult, WinterBands),
            _ => (chosenOrder, _Sping_difficult, FallBands),
        };

    /// <summary>1 to 9: the rows of the <see cref="HoleCandidates"/> that a hole uses.</summary>
    public int GreenNumber(int hole) => greens[hole];

    /// <summary>0 to 2.</summary>
    public int Difficulty(int hole) => _Course_difficult[hole];

    public int BandStart(int roll) => bands[roll];
}
