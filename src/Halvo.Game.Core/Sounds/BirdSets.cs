namespace Halvo.Game.Core;

/// <summary>Which birds live where, as indexes into the sound manager's bird clips.</summary>
internal static class BirdSets
{
    public const int SpeciesCount = 24;

    private static readonly int[] Jeju_BIRD = [0, 1, 2, 3, 4, 5, 6];
    private static readonly int[] Seroak_BIRD = [7, 8, 9, 10, 5, 6, 11, 12, 13];
    private static readonly int[] Zhangjiajile_BIRD = [14, 15, 16, 17, 18, 19, 20];
    private static readonly int[] Lake_BIRD = [21, 22, 23, 9, 10, 3, 4];
    private static readonly int[] LakeSunSet_BIRD = Jeju_BIRD;
    private static readonly int[] Waterfall_BIRD = Seroak_BIRD;

    /// <param name="area">A course's area code, or the number of a practice field.</param>
    public static IReadOnlyList<int> Of(int area) =>
        area switch
        {
            150 => Jeju_BIRD,
            142 => Seroak_BIRD,
            4 => Lake_BIRD,
            1 => LakeSunSet_BIRD,
            5 => Waterfall_BIRD,
            _ => Zhangjiajile_BIRD,
        };
}
