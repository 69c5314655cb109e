using Halvo.Game.Engine.Rolling;

namespace Halvo.Game.Modes.Practice;

/// <summary>The constants in which the practice of one build differs from the other's.</summary>
/// <param name="TestSpeed">Of the developer's keyboard putt, in m/s.</param>
public sealed record PracticeManner(
    MeshRoll Roll,
    string AimSound,
    float StrokeVolume,
    float CupVolume,
    float TestSpeed
)
{
    /// <summary>At a fixed distance the last putt's line stays for the next.</summary>
    public bool KeepsLastLine { get; init; }

    /// <summary>The mat's buttons turn the aim as quickly as keys do.</summary>
    public bool QuickMatButtons { get; init; }
}
