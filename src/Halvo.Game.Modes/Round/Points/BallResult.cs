namespace Halvo.Game.Modes.Round.Points;

/// <summary>A finished ball.</summary>
/// <param name="try_cnt">The try that finished it, or one more than there are for a ball that failed.</param>
/// <param name="holeinflg">It really dropped, and was not only conceded.</param>
public readonly record struct BallResult(int try_cnt, bool holeinflg)
{
    public const int HOLEIN_BONUS = 3;

    private static readonly int[] m_PlayerScore = [10, 5, 2, 0];

    public static BallResult Best => new(1, true);
    public static BallResult Failed => new(PointsSheet.Tries + 1, false);

    public bool passflg => try_cnt <= PointsSheet.Tries;

    /// <summary>The points before the bonus.</summary>
    public int TryPoints => m_PlayerScore[try_cnt - 1];

    public int score => TryPoints + (holeinflg ? HOLEIN_BONUS : 0);
}
