namespace Halvo.Game.Modes.Practice.Exam;

/// <summary>What an exam judges; the numbers are part of the stored keys.</summary>
public enum Measure
{
    /// <summary>Metres past the cup.</summary>
    Distance = 0,

    /// <summary>Degrees of the putter's face at impact.</summary>
    Face = 1,

    /// <summary>Degrees of the putter's path.</summary>
    Path = 2,
}
