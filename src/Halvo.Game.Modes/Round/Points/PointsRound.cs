using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Round.Play;

namespace Halvo.Game.Modes.Round.Points;

/// <summary>Nine holes of three balls each, for points.</summary>
public sealed class PointsRound : PointsPlay
{
    private const int Holes = 9;

    private readonly TryTraces traces;
    private readonly PointsBoard board;
    private readonly PointsCard card;

    public PointsRound(RoundController round, TryTraces traces)
        : base(round, new(Holes, StartsPerHole))
    {
        this.traces = traces;
        round.Hud.Banner.CaptionKey = "Points.Ball";
        board = round.Hud.Standings.Add(new PointsBoard(Sheet));
        card = round.Card.Body.Add(new PointsCard(Sheet));
        CourseTitle.Show(
            round.Card.Course,
            round.Options.CourseBG,
            CourseNames.Shown(PXLoadSetting.Next.FullName ?? "")
        );
        round.Menus.Applied += traces.FollowSetting;
        EngineLog.Info("Game in it");
    }

    public override IEnumerable<Wait> SetUpHole(int hole)
    {
        IEnumerable<Wait> setUp = base.SetUpHole(hole);
        traces.Clear();
        ShowStanding();
        return setUp;
    }

    public override Lie BeginStroke()
    {
        traces.BeforeTry(Sheet.m_PlayerShotCnt);
        ShowStanding();
        return base.BeginStroke();
    }

    public override void Launched()
    {
        traces.PreviousPuttLine(Sheet.m_PlayerShotCnt, Round.Props.Ball, () => Round._State == RoundState.PUTT);
        base.Launched();
        board.Refresh();
    }

    public override void FillCard(bool final) => card.Refresh();

    private void ShowStanding()
    {
        Round.Hud.Banner.Detail = $"{Sheet._CurrentStartBall + 1}/{Sheet._TotalPosition}";
        board.Refresh();
    }
}
