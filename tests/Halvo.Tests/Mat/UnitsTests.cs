/*
 * Checks how numbers turn into text: distances and speeds in the chosen unit, the letter for a
 * side, and the height on the cup label. Values go into the real panels, and the tests read the
 * labels back by their place in each panel, so moving a row or a figure there means changing the
 * indices here. The unit is the static PXSetting._DistanceSetting, which a test sets before it
 * formats anything.
 */
using Halvo.Game.Core;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Display;
using Halvo.Game.Modes.Practice.Session;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Shared;
using Halvo.Sensor;

namespace Halvo.Tests.Mat;

public sealed class UnitsTests : StageTest
{
    [Theory]
    [InlineData(PXSetting.Metres, 5.24, "5.2m", "5.2m/s")]
    [InlineData(PXSetting.Metres, -0.01, "0.0m", "0.0m/s")]
    [InlineData(PXSetting.Yards, 5.24, "5.7yd", "11.7mph")]
    [InlineData(PXSetting.Feet, 0.608, "1'11\"", "1.4mph")]
    [InlineData(PXSetting.Feet, -0.2, "-0'7\"", "-0.4mph")]
    public void FiguresAreWrittenInTheChosenUnit(int unit, double value, string distance, string speed)
    {
        PXSetting._DistanceSetting = unit;

        Assert.Equal((distance, speed), (Units.DistanceWithUnit(value), Units.SpeedWithUnit(value)));
    }

    // Each display of a side: the practice sheet (also the stroke panel's format), the rolling putt, the hint's aim and
    // miss, and the practice green's slant. Only an exact zero goes without a side; a value too small to show keeps it.
    [Theory]
    [InlineData(0, "0.0", "M0.00˚", "0.0˚", "0.0m", "-")]
    [InlineData(0.004, "R0.0", "R0.00˚", "R0.0˚", "0.0m", "R0.0")]
    [InlineData(-0.004, "L0.0", "L0.00˚", "L0.0˚", "0.0m", "L0.0")]
    [InlineData(0.03, "R0.0", "R0.03˚", "R0.0˚", "0.0m", "R0.0")]
    [InlineData(-0.03, "L0.0", "L0.03˚", "L0.0˚", "0.0m", "L0.0")]
    [InlineData(0.05, "R0.1", "R0.05˚", "R0.1˚", "R0.1m", "R0.1")]
    [InlineData(-0.05, "L0.1", "L0.05˚", "L0.1˚", "L0.1m", "L0.1")]
    [InlineData(1.26, "R1.3", "R1.26˚", "R1.3˚", "R1.3m", "R1.3")]
    [InlineData(-1.26, "L1.3", "L1.26˚", "L1.3˚", "L1.3m", "L1.3")]
    public void ASideIsNamedFromTheValueAndNotFromItsRoundedFigure(
        double right,
        string sheet,
        string rolling,
        string aim,
        string miss,
        string slant
    )
    {
        var session = new PuttInfoHS();
        var resultSheet = new ResultSheet(session);
        session.Launch(
            new sPuttResult
            {
                shot = new() { speed = 2, angle = right },
                club = new()
                {
                    speed = 1,
                    putter_direction = right,
                    impact_angle = right,
                },
            },
            holeMetres: 3
        );
        resultSheet.ShowLaunch();
        var lastPutt = new LastPuttPanel();
        lastPutt.Show(new sShotInfo { speed = 2, angle = right });
        var hint = new HintPanel();
        // The hint's view angle and the tilt below count to the left, so both get the negated
        // value; every display should then name the same side.
        hint.setRecommandScore(new PuttHint(2, (float)right), viewAngle: -(float)right);
        var bar = new SessionBar();
        bar.Show(new GreenTilt(Uphill: 1, ToTheLeft: -(float)right));

        Assert.Equal(
            (string.Join(" ", Enumerable.Repeat(sheet, 3)), rolling, aim, miss, slant),
            (
                // The rows of direction, path and face, in the column of this putt.
                string.Join(" ", new[] { 2, 4, 5 }.Select(row => Cell(resultSheet, row))),
                Figure(lastPutt, 1),
                Figure(hint, 1),
                Figure(hint, 2),
                Figure(bar, 4)
            )
        );

        static string Cell(ResultSheet sheet, int row) =>
            ((Label)sheet.Children.OfType<Row>().ElementAt(row).Children[1]).Text;
        static string Figure(SceneObject panel, int index) => panel.FindAll<Figure>().ElementAt(index).Text;
    }

    // The cup label says a cup below the ball by its sign and its blue, as the height reads elsewhere; no arrow too.
    [Theory]
    [InlineData(PXSetting.Feet, -0.08, "-0'3\"", 1)]
    [InlineData(PXSetting.Feet, 0.08, "0'3\"", 0)]
    [InlineData(PXSetting.Metres, -0.08, "-0.08m", 1)]
    [InlineData(PXSetting.Yards, 0.08, "0.09yd", 0)]
    public void TheCupLabelSignsAndColoursTheHeight(int unit, float height, string text, int colour)
    {
        PXSetting._DistanceSetting = unit;
        var label = new CupLabel();
        // The ball's centre lies one radius above its ground, and the label takes that off: a cup
        // at -0.08 reads -0.08m and not a radius more. In feet this is 3.15 inches, cut to 3.
        label.Show(new Vector3(0, Putting.BallRadius, 0), new Vector3(1, height, 0));

        Label shown = label.FindAll<Label>().Last();
        Assert.Equal(
            (text, colour == 1 ? new Color(0, 0.6039216f, 1) : new Color(1, 0.1f, 0.1f), 0),
            (shown.Text, shown.Color, label.FindAll<Image>().Count())
        );
    }
}
