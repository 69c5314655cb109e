namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>A start that has been drawn, with what decides whether it is kept.</summary>
/// <param name="ToLastBall">Metres to the start before it; infinite for the first.</param>
/// <param name="DragWasRead">Some flatness probe of this round has found putting surface.</param>
public readonly record struct DrawnStart(float ToCup, float BandStart, float ToLastBall, bool DragWasRead);

/// <summary>How the modes on the heightmap green differ in placing cups and balls.</summary>
public sealed record PlacingRules
{
    private const float Spacing = 5;

    public static readonly PlacingRules Explorer = new()
    {
        NudgeHeight = 20,
        Rejects = start => start.ToLastBall < Spacing && !start.DragWasRead,
    };

    public static readonly PlacingRules Today = new()
    {
        TriesOtherGreens = false,
        Rejects = start => start.ToLastBall < Spacing,
    };

    public static readonly PlacingRules ParallelRound = new()
    {
        Roll = () => Rng.Range(0, 11),
        Rejects = start => start.ToCup < start.BandStart,
    };

    /// <summary>A cup search that keeps missing goes on to the next green's candidates, and logs its progress.</summary>
    public bool TriesOtherGreens { get; init; } = true;

    /// <summary>Draws the band of a start. By default 0 to 9, with both ends half as likely as the rest.</summary>
    public Func<int> Roll { get; init; } = () => (int)(Rng.Range(0f, 9f) + 0.5f);

    /// <summary>From how high the ground is sought for a start that is moved off a slope.</summary>
    public float NudgeHeight { get; init; } = 10;

    public required Func<DrawnStart, bool> Rejects { get; init; }
}
