using Halvo.Game.Modes.Round.Cards;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Tests.Rounds;

public class StrokePlayTests : StageTest
{
    [Theory]
    [InlineData(3, "HOLE IN ONE,BIRDIE,PAR,BOGEY,DOUBLE BOGEY,DOUBLE PAR,,,,,")]
    [InlineData(4, "HOLE IN ONE,EAGLE,BIRDIE,PAR,BOGEY,DOUBLE BOGEY,TRIPLE BOGEY,DOUBLE PAR,,,")]
    [InlineData(
        5,
        "HOLE IN ONE,ALBATROSS,EAGLE,BIRDIE,PAR,BOGEY,DOUBLE BOGEY,TRIPLE BOGEY,QUADRUPLE BOGEY,DOUBLE PAR,"
    )]
    [InlineData(6, "HOLE IN ONE,,,,,,,,,,")]
    public void Strokes_are_named_by_par(int par, string names) =>
        Assert.Equal(names.Split(','), Enumerable.Range(1, 11).Select(strokes => ScoreNames.getNotice(strokes, par)));

    [Theory]
    [InlineData(PuttOutcome.Dropped, 7, true, 7)]
    [InlineData(PuttOutcome.Conceded, 3, true, 4)]
    [InlineData(PuttOutcome.Conceded, 8, true, 8)]
    [InlineData(PuttOutcome.Stopped, 6, false, 6)]
    [InlineData(PuttOutcome.Stopped, 7, true, 8)]
    [InlineData(PuttOutcome.TimedOut, 7, false, 6)]
    public void A_putt_on_a_par_4_is_counted(PuttOutcome outcome, int stroke, bool finished, int counted)
    {
        var player = new PlayerInfo("", Color.White, holes: 1) { shot = stroke };
        Assert.Equal((finished, counted), (player.Count(outcome, par: 4), player.shot));
    }

    [Theory]
    [InlineData(3, true, new[] { 1 })]
    [InlineData(5, true, new[] { 3 })]
    [InlineData(3, false, new[] { 1, 2 })]
    [InlineData(4, false, new[] { 1, 2, 3 })]
    public void A_hole_starts_after_at_least_one_stroke(int par, bool regular, int[] possible) =>
        Assert.Equal(
            possible,
            Enumerable.Range(0, 200).Select(_ => PlayerInfo.StartStrokes(par, regular)).Distinct().Order()
        );

    [Fact]
    public void The_card_marks_finished_holes_and_leaves_a_skipped_one_blank()
    {
        var player = new PlayerInfo("A", Color.White, holes: 6);
        foreach ((int hole, int strokes) in new[] { 2, 3, 4, 5, 8 }.Index())
        {
            player.shot = strokes;
            player.HoleOut(hole, par: 4);
        }
        var card = new GameResult([player], [4, 4, 4, 4, 4, 4]);

        card.ScoreSetting(holesPlayed: 6, END_GAME: false);

        Assert.Equal(
            ["2 Eagle", "3 Birdie", "4 None", "5 Bogey", "8 DoubleBogey", " None", "26 None"],
            card.FindAll<ScoreCell>().TakeLast(7).Select(cell => $"{cell.Text} {cell.Mark}")
        );
    }

    [Theory]
    [InlineData(PXSetting.Metres, 0.5004f, 0.5011f)]
    [InlineData(PXSetting.Yards, 0.4571f, 0.4582f)]
    [InlineData(PXSetting.Feet, 0.6095f, 0.6100f)]
    public void The_concede_limit_is_a_round_figure_of_the_unit(int unit, float conceded, float refused)
    {
        var options = new RoundOptions
        {
            CourseBG = 0,
            Concede = (Length: 0.5f, Feet: 2),
            HintRange = 0,
            FallLimit = 0,
            AimCamera = 0,
            NearCupCameras = [],
        };
        PXSetting._DistanceSetting = unit;
        Assert.True(options.Concedes(conceded));
        Assert.False(options.Concedes(refused));
    }
}
