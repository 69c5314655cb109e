namespace Halvo.Game.Modes.Practice.Session;

/// <summary>The five ranges of distance, in the player's unit, by which a session is summed up.</summary>
public static class DistanceBands
{
    public const int Count = 5;

    /// <summary>Every band is this wide, but the last has no end.</summary>
    public static int Width => Units.IsFeet ? 10 : 3;

    /// <summary>A distance on a limit belongs to the lower band.</summary>
    public static int Of(float metres) =>
        Enumerable.Range(1, Count - 1).Count(limit => metres * PXSetting._UnitScale > limit * Width);

    public static string Name(int band) => $"{band * Width}-{(band + 1) * Width}{Units.DistanceUnit}";
}
