namespace Halvo.Game.Engine.Rolling.Placing;

/// <summary>The settings that decide where a practice cup goes; the practice settings give the current one.</summary>
/// <param name="Target">The longest distance, as a rung of <see cref="PracticeDistances.Ladder"/>.</param>
/// <param name="Minimum">The shortest, which only the phone heeds.</param>
public readonly record struct PracticeChoice(DistanceMode Mode, int Target, int Minimum, int Unit, float UnitScale)
{
    public int GreenSpeed { get; init; }

    /// <summary>The green's tilt along the putt, 0 being the steepest rise; null while the tilt is switched off.</summary>
    public int? SlopeStep { get; init; }
}
