/*
 * Checks the rules of stroke play: the names of scores, how a putt changes the count, the strokes
 * a hole starts with, the marks and totals on the card, and the distance at which a putt is
 * conceded.
 */
using Halvo.Game.Modes.Round.Cards;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Tests.Rounds;

public class StrokePlayTests : StageTest
{
    /// <summary>
    /// The place in the list is the number of strokes, from 1 to 11. Names end at twice the par, so
    /// on a par 3 the sixth is DOUBLE PAR and the rest are empty. A par without a table still names
    /// a hole in one.
    /// </summary>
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

    /// <summary>
    /// Twice the par, here 8, is the ceiling. A concession adds a stroke up to it, so 3 becomes 4
    /// but 8 stays. A ball that stops on stroke 7 ends the hole at 8, and a timeout takes its
    /// stroke back.
    /// </summary>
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

    /// <summary>
    /// A regular start is two under par: 1 on a par 3, 3 on a par 5. Otherwise it is anything from
    /// 1 to one under par, and 200 draws have to bring up each of these values and no other.
    /// </summary>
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

    // The fifth hole was skipped while B was still putting, and the sixth before anybody had finished it.
    [Fact]
    public void The_card_marks_finished_holes_and_totals_the_strokes_that_it_shows()
    {
        int[] pars = [3, 4, 5, 4, 4, 4];
        var a = new PlayerInfo("A", Color.White, holes: 6);
        var b = new PlayerInfo("B", Color.White, holes: 6);
        foreach (
            (PlayerInfo player, int[] strokes) in new[] { (a, new[] { 1, 3, 4, 5, 8 }), (b, new[] { 4, 4, 5, 6 }) }
        )
        {
            foreach ((int hole, int count) in strokes.Index())
            {
                player.shot = count;
                player.HoleOut(hole, pars[hole]);
            }
        }
        var card = new GameResult([a, b], pars);

        card.ScoreSetting(holesPlayed: 6, END_GAME: false);

        // Each player has seven cells, six holes and the total; TakeLast leaves out those before.
        // A missing hole has empty text and adds nothing: 1+3+4+5+8 is 21. Marks go by the
        // difference to par and stop at DoubleBogey, so 8 on a par 4 has it too.
        Assert.Equal(
            [
                .. new[] { "1 Eagle", "3 Birdie", "4 Birdie", "5 Bogey", "8 DoubleBogey", " None", "21 None" },
                .. new[] { "4 Bogey", "4 None", "5 None", "6 DoubleBogey", " None", " None", "19 None" },
            ],
            card.FindAll<ScoreCell>().TakeLast(14).Select(cell => $"{cell.Text} {cell.Mark}")
        );
    }

    /// <summary>
    /// Distances are in metres. Half a yard is 0.4572 m and two feet are 0.6096 m, so each pair
    /// lies closely around its limit; 0.5004 still passes in metres because of a small allowance.
    /// </summary>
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
        // The unit is set after the options were made, so Concedes has to look it up when it is
        // asked.
        PXSetting._DistanceSetting = unit;
        Assert.True(options.Concedes(conceded));
        Assert.False(options.Concedes(refused));
    }
}
