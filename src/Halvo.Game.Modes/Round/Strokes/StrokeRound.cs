using Halvo.Game.Modes.Round.Cards;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Round.Play;

namespace Halvo.Game.Modes.Round.Strokes;

/// <summary>Stroke play on one mat, as the <see cref="GameSetting"/> has set it up: each player putts out in turn.</summary>
public sealed class StrokeRound : IRoundRules
{
    private readonly RoundController round;
    private readonly int[] pars = GameSetting.SelectedCoursePar;
    private readonly PlayerRows rows;
    private readonly GameResult card;

    /// <param name="colors">The colour of each player's ball.</param>
    public StrokeRound(RoundController round, Color[] colors)
    {
        this.round = round;
        Players =
        [
            .. colors
                .Take(GameSetting.Personnel + 1)
                .Select(
                    (color, i) =>
                        new PlayerInfo(Texts.Format("PLAYER {0}", i + 1), color, pars.Length)
                        {
                            dexterity = SettingsStore.GetInt(GameSetting.DexterityKey(i)),
                        }
                ),
        ];
        rows = round.Hud.Standings.Add(new PlayerRows(Players, player => player == Current));
        round.Hud.AddMarkers(
            new BallMarkers(Players, player => player == Current || player.isHoleIn ? null : player.ballPos)
        );
        card = round.Card.Body.Add(new GameResult(Players, pars));
    }

    /// <summary>The strokes with which a player reaches the green of a hole of some par.</summary>
    public required Func<int, int> StartStrokes { get; init; }

    /// <summary>The mat's buttons change sides with the player, and do not follow the hand in the settings.</summary>
    public bool FollowsEachHand { get; init; }

    public IReadOnlyList<PlayerInfo> Players { get; }
    public int _CurrentPlayerNum { get; private set; }
    public PlayerInfo Current => Players[_CurrentPlayerNum];
    public int HoleCount => pars.Length;

    private int _CurrentHolePar => pars[round._CurrentHole];
    private RoundProps Props => round.Props;

    /// <summary>The first player who has not holed out, however far the others lie; -1 when all have.</summary>
    public int GetFarPlayer() => Players.ToList().FindIndex(player => !player.isHoleIn);

    public IEnumerable<Wait> SetUpHole(int hole)
    {
        if (!round.CutCup())
            yield break;
        foreach (
            (PlayerInfo player, Vector3 start) in Players.Zip(round.Green.DrawStarts(Props.Cup.Position, Players.Count))
        )
            player.BeginHole(StartStrokes(_CurrentHolePar), start, Props.Cup.Position);
        _CurrentPlayerNum = GetFarPlayer();
        Props.InstantiateBall(Current.ballPos);
        round.Hud.Banner.Detail = Texts.Format("Round.Banner.Par", _CurrentHolePar);
        rows.Refresh();
        yield break;
    }

    public Lie BeginStroke()
    {
        round.Hud.Notice = ScoreNames.Coming(++Current.shot, _CurrentHolePar);
        rows.Refresh();
        return new(Current.ballPos, Current.Color)
        {
            LeftHanded = FollowsEachHand ? Current.dexterity != 0 : PXSetting._Dexterity,
        };
    }

    public bool FinishesBall(PuttOutcome outcome) => Current.Count(outcome, _CurrentHolePar);

    public IEnumerable<Wait> HoleIn(PuttOutcome outcome)
    {
        yield return Wait.For(HoleOutCall.Play(round, outcome, Current.shot, _CurrentHolePar));
        Current.HoleOut(round._CurrentHole, _CurrentHolePar);
    }

    public Turn NextTurn(PuttOutcome outcome)
    {
        // A putt that timed out is taken again from where it began.
        if (outcome != PuttOutcome.TimedOut)
        {
            Props.InstantiateBall(Props.Ball.Position);
            Current.Lay(Props.Ball.Position, Props.Cup.Position);
        }
        int next = GetFarPlayer();
        _CurrentPlayerNum = Math.Max(next, 0);
        return next < 0 ? Turn.NextHole : Turn.NextBall;
    }

    public void FillCard(bool final) => card.ScoreSetting(round._CurrentHole, final);
}
