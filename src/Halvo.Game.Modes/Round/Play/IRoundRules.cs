namespace Halvo.Game.Modes.Round.Play;

public enum PuttOutcome
{
    Stopped,
    Dropped,
    Conceded,

    /// <summary>The ball rolled for too long, or fell off the course.</summary>
    TimedOut,
}

public enum Turn
{
    NextBall,
    NextHole,

    /// <summary>Nothing follows until the rules call <see cref="RoundController.NextHole"/> themselves.</summary>
    Wait,
}

/// <summary>The ball that is played next.</summary>
/// <param name="KeepsAim">Another try from the same spot starts with the aim of the last one.</param>
public readonly record struct Lie(Vector3 Position, Color Color, bool KeepsAim = false)
{
    /// <summary>Decides on which side the mat's buttons are shown.</summary>
    public bool LeftHanded { get; init; } = PXSetting._Dexterity;
}

/// <summary>
/// What a kind of round decides: where cup and balls lie, what a putt scores and who plays next. The controller calls
/// these in the order in which they stand, and stops their tasks when the hole or the round ends early.
/// </summary>
public interface IRoundRules
{
    int HoleCount { get; }

    /// <summary>Places the cup and the first ball through <see cref="RoundProps"/>. The fly-over follows when it ends.</summary>
    IEnumerable<Wait> SetUpHole(int hole);

    Lie BeginStroke();

    /// <summary>Asked each time that a hint is about to be worked out.</summary>
    bool GrantHint() => true;

    void Launched() { }

    /// <summary>Asked once for each putt. True leads to <see cref="HoleIn"/>; false leaves the ball in play.</summary>
    bool FinishesBall(PuttOutcome outcome);

    /// <summary>Calls the score and records it.</summary>
    IEnumerable<Wait> HoleIn(PuttOutcome outcome);

    Turn NextTurn(PuttOutcome outcome);

    /// <summary>Brings the card up to date before it is shown: between holes, or as the result.</summary>
    void FillCard(bool final);
}
