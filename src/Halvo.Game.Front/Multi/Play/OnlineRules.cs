using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Strokes;
using Halvo.Sensor;

namespace Halvo.Game.Multi.Play;

/// <summary>
/// Stroke play for the one player of this device, against a timer and with three hints. The others play at the same
/// time on theirs; all that they learn of this player is the row that is published whenever it changes.
/// </summary>
public sealed class OnlineRules(RoundController round, RoomTable table, HoleSetUp setUp) : IRoundRules
{
    private const int HintsForARound = 3;
    private const float GroanDelay = 2.5f;

    private int _HintCount = HintsForARound;
    private bool _useHint;

    /// <summary>The timer has played this putt, and it must end the hole whatever becomes of it.</summary>
    private bool forced;

    public StrokeTimer Timer { get; } = new();

    /// <summary>A hint counts as soon as it is shown, but only once for a stroke.</summary>
    public int HintsLeft => _HintCount - (_useHint ? 1 : 0);

    public int HoleCount => GameSetting.SelectedCoursePar.Length;

    private PlayerInfo Own => table.Own.Row;
    private RoundProps Props => round.Props;
    private int _CurrentHolePar => GameSetting.SelectedCoursePar[round._CurrentHole];

    public IEnumerable<Wait> SetUpHole(int hole)
    {
        Timer.BeginHole();
        round.Hud.Banner.Detail = Texts.Format("Round.Banner.Par", _CurrentHolePar);
        return setUp.WaitHolePos(starts =>
        {
            table.InitHoleAndBall(PlayerInfo.StartStrokes(_CurrentHolePar, GameSetting.GameMode == 0), starts);
            Props.InstantiateBall(Own.ballPos);
        });
    }

    public Lie BeginStroke()
    {
        round.Hud.Notice = ScoreNames.Coming(++Own.shot, _CurrentHolePar);
        forced = false;
        table.Publish();
        return new(Own.ballPos, Own.Color) { LeftHanded = Own.dexterity != 0 };
    }

    public bool GrantHint()
    {
        if (_HintCount < 1)
            PXDebug.Log("힌트 사용 초과!!");
        return _useHint = _HintCount > 0;
    }

    public void Launched() => (_HintCount, _useHint) = (HintsLeft, false);

    /// <summary>The stroke counts as played. The last one before picking up is tapped for the player.</summary>
    public void TimeOut()
    {
        PXDebug.Log("패널티 타수 증가");
        forced = Own.shot >= 2 * _CurrentHolePar - 1;
        if (forced)
            round.OnPutt(new sPuttResult());
        else
            round.InitPlayerBall();
    }

    public bool FinishesBall(PuttOutcome outcome) => Own.Count(Judge(outcome), _CurrentHolePar);

    public IEnumerable<Wait> HoleIn(PuttOutcome outcome)
    {
        yield return Wait.For(HoleOutCall.Play(round, Judge(outcome), Own.shot, _CurrentHolePar, GroanDelay));
        Own.HoleOut(round._CurrentHole, _CurrentHolePar);
        Props.SetCamera(CameraMode.High);
    }

    public Turn NextTurn(PuttOutcome outcome)
    {
        if (Own.isHoleIn)
        {
            Own.Lay(Props.Ball.Position, Props.Cup.Position);
            table.Publish();
            return Turn.Wait;
        }
        if (Judge(outcome) != PuttOutcome.TimedOut)
        {
            Props.InstantiateBall(Props.Ball.Position);
            Own.Lay(Props.Ball.Position, Props.Cup.Position);
        }
        return Turn.NextBall;
    }

    public void FillCard(bool final) => table.Refresh();

    // Only a ball that fell off the course is played again for free: one that never rests could hold the room for ever.
    private PuttOutcome Judge(PuttOutcome outcome) =>
        outcome == PuttOutcome.TimedOut && (forced || Props.Ball.Position.Y >= round.Options.FallLimit)
            ? PuttOutcome.Stopped
            : outcome;
}
