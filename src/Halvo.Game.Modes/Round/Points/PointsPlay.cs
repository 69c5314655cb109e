using Halvo.Game.Modes.Round.Play;

namespace Halvo.Game.Modes.Round.Points;

/// <summary>Plays a <see cref="PointsSheet"/> on the green. A subclass shows how it stands.</summary>
public abstract class PointsPlay(RoundController round, PointsSheet sheet) : IRoundRules
{
    protected const int StartsPerHole = 3;

    private const float CallSeconds = 3;
    private const string BonusColor = "#EC7C03";

    private Vector3[] _StartBallPostion = [];

    public PointsSheet Sheet => sheet;
    public int HoleCount => sheet._TotalHole;

    protected RoundController Round => round;

    public virtual IEnumerable<Wait> SetUpHole(int hole)
    {
        sheet.BeginHole(hole);
        if (!round.CutCup())
            return [];
        _StartBallPostion = round.Green.DrawStarts(round.Props.Cup.Position, StartsPerHole);
        round.Props.InstantiateBall(_StartBallPostion[0]);
        return [];
    }

    public virtual Lie BeginStroke()
    {
        round.Hud.Notice = Texts.Format("Points.For", new BallResult(sheet.m_PlayerShotCnt + 1, false).TryPoints);
        return new(_StartBallPostion[sheet._CurrentStartBall], Color.White, KeepsAim: sheet.m_PlayerShotCnt > 0);
    }

    public virtual void Launched() => sheet.BeginTry();

    public bool FinishesBall(PuttOutcome outcome) => sheet.ResultOf(outcome) is not null;

    public IEnumerable<Wait> HoleIn(PuttOutcome outcome)
    {
        BallResult result = sheet.ResultOf(outcome) ?? BallResult.Failed;
        string bonus = result.holeinflg ? $"<color={BonusColor}> +{BallResult.HOLEIN_BONUS}</color>" : "";
        round.Hud.Call.Show($"+{result.TryPoints}{bonus}", conceded: outcome == PuttOutcome.Conceded, Color.White);
        foreach (string sound in SoundsOf(outcome))
            PXSoundManager.Instance?.PlayOneShotSound(sound, 1);
        yield return Wait.Seconds(CallSeconds);
    }

    public virtual Turn NextTurn(PuttOutcome outcome) => sheet.EndTry(outcome) ? Turn.NextHole : Turn.NextBall;

    public abstract void FillCard(bool final);

    private static string[] SoundsOf(PuttOutcome outcome) =>
        outcome switch
        {
            PuttOutcome.Dropped => ["nice_in", "cup_in01"],
            PuttOutcome.Conceded => ["concede"],
            _ => [],
        };
}
