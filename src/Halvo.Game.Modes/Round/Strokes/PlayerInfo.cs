using Halvo.Game.Modes.Round.Play;

namespace Halvo.Game.Modes.Round.Strokes;

/// <summary>One player of stroke play, and the counting of their strokes.</summary>
public sealed class PlayerInfo(string name, Color color, int holes)
{
    public string Name => name;
    public Color Color => color;
    public Sprite? Picture { get; init; }

    /// <summary>The strokes of each hole; 0 for one that was not finished.</summary>
    public int[] scores { get; } = new int[holes];

    public bool isHoleIn { get; set; }

    /// <summary>An online player has gone before the end of the round.</summary>
    public bool HasLeft { get; set; }

    /// <summary>The number of the stroke being played, or of the last one.</summary>
    public int shot { get; set; }

    /// <summary>Strokes over par on the finished holes.</summary>
    public int score { get; set; }

    /// <summary>From the ball to the cup, in metres.</summary>
    public float distance { get; set; }

    public Vector3 ballPos { get; set; }

    /// <summary>1 for left-handed.</summary>
    public int dexterity { get; init; }

    /// <summary>The strokes that it took to reach the green: regulation, or drawn around it.</summary>
    public static int StartStrokes(int par, bool regular) =>
        Math.Max(
            1,
            (regular ? 0 : Rng.Range(0, 10)) switch
            {
                <= 4 => par - 2,
                <= 7 => par - 1,
                _ => par - 3,
            }
        );

    public void BeginHole(int startStrokes, Vector3 ball, Vector3 cup)
    {
        (isHoleIn, shot) = (false, startStrokes);
        Lay(ball, cup);
    }

    public void Lay(Vector3 ball, Vector3 cup) =>
        (ballPos, distance) = (ball, isHoleIn ? 0 : Vector3.Distance(ball, cup));

    /// <summary>Counts what a putt came to; true if it ends the player's hole.</summary>
    public bool Count(PuttOutcome outcome, int par)
    {
        int most = 2 * par;
        switch (outcome)
        {
            case PuttOutcome.Dropped:
                return true;
            case PuttOutcome.TimedOut:
                shot--;
                return false;
            case PuttOutcome.Stopped when shot + 1 < most:
                return false;
            default:
                // The tap-in of a conceded putt counts, as does the stroke that is spared by picking up.
                shot = Math.Min(shot + 1, most);
                return true;
        }
    }

    public void HoleOut(int hole, int par)
    {
        (isHoleIn, scores[hole]) = (true, shot);
        score += shot - par;
    }
}
