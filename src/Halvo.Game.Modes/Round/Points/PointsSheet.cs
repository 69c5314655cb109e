using Halvo.Game.Modes.Round.Play;

namespace Halvo.Game.Modes.Round.Points;

/// <summary>Play for points: each ball has three tries from its start, and is worth less with each.</summary>
public sealed class PointsSheet(int holes, int balls)
{
    public const int Tries = 3;

    private readonly BallResult?[,] results = new BallResult?[holes, balls];

    public int _TotalHole => holes;
    public int _TotalPosition => balls;
    public int Hole { get; private set; }
    public int _CurrentStartBall { get; private set; }

    /// <summary>The tries that the present ball has used, the one that is rolling included.</summary>
    public int m_PlayerShotCnt { get; private set; }

    public int _PlayerTotalScore => results.Cast<BallResult?>().Sum(result => result?.score ?? 0);

    /// <summary>Null for a ball that has not been finished.</summary>
    public BallResult? this[int hole, int ball] => results[hole, ball];

    /// <summary>Null for a hole on which no ball has been finished.</summary>
    public int? HoleScore(int hole) =>
        results[hole, 0] is null ? null : Enumerable.Range(0, balls).Sum(ball => results[hole, ball]?.score);

    public void BeginHole(int hole) => (Hole, _CurrentStartBall, m_PlayerShotCnt) = (hole, 0, 0);

    public void BeginTry() => m_PlayerShotCnt++;

    /// <summary>What the ball comes to if its present try ends so; null if it then has another.</summary>
    public BallResult? ResultOf(PuttOutcome outcome) =>
        outcome is PuttOutcome.Dropped or PuttOutcome.Conceded ? new(m_PlayerShotCnt, outcome == PuttOutcome.Dropped)
        : m_PlayerShotCnt >= Tries ? BallResult.Failed
        : null;

    /// <summary>Writes down a ball that the try has finished; true if the hole has no ball left.</summary>
    public bool EndTry(PuttOutcome outcome)
    {
        if (ResultOf(outcome) is not { } result)
            return false;
        (results[Hole, _CurrentStartBall], m_PlayerShotCnt) = (result, 0);
        return ++_CurrentStartBall == balls;
    }
}
