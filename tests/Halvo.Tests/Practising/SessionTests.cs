/*
 * Checks the arithmetic behind a practice session: distance bands, averages, the clock and the
 * putter's path. PuttInfoHS books a putt in two steps, Launch with the sensor's data and Finish
 * with the distance rolled, and the averages are drawn from those rows. PutterPath works apart
 * from it, turning three samples of the club into seven poses.
 */
using Halvo.Game.Modes.Practice.Session;
using Halvo.Sensor;

namespace Halvo.Tests.Practising;

public sealed class SessionTests : PracticeTest
{
    [Theory]
    [InlineData(PXSetting.Metres, 3, 0)]
    [InlineData(PXSetting.Metres, 3.1, 1)]
    [InlineData(PXSetting.Metres, 12, 3)]
    [InlineData(PXSetting.Metres, 30, 4)]
    [InlineData(PXSetting.Yards, 2.8, 1)]
    [InlineData(PXSetting.Feet, 12.1, 3)]
    [InlineData(PXSetting.Feet, 12.2, 4)]
    public void ABandHoldsItsUpperLimitInThePlayersUnit(int unit, float metres, int band)
    {
        // The metres are converted before the band is chosen: 2.8 m are 3.06 yd and pass the limit
        // of 3, while 12.1 m are 39.7 ft and 12.2 m are 40.03 ft, on either side of 40.
        PXSetting._DistanceSetting = unit;
        Assert.Equal(band, DistanceBands.Of(metres));
    }

    [Fact]
    public void AveragesLeaveOutMissingPutterDataButCountALostPutt()
    {
        var session = new PuttInfoHS();
        session.Launch(Putt(2, angle: 1, path: 2, face: -1), holeMetres: 4);
        session.Finish(2);
        session.Launch(Putt(4, angle: -2.5, path: NoValue, face: NoValue), holeMetres: 5);
        session.Finish(16);
        // This putt is never finished, which makes it the lost one.
        session.Launch(Putt(3, angle: 0, path: 1, face: 2), holeMetres: 6);

        // The columns are speed, angle, distance, path and face. The lost putt counts with
        // distance 0, (2 + 16 + 0) / 3 = 6, but the second putt's missing path is left out, (2 +
        // 1) / 2 = 1.5.
        Assert.Equal([3, -0.5f, 6, 1.5f, 0.5f], Enumerable.Range(0, PuttInfoHS.Columns).Select(session.Average));
        // Errors of −2 and +11 m; shortfalls of 50 % and, at most, −100 %.
        BandSummary band = session.Summary(1);
        // In the band the lost putt adds an error of 0: (-2 + 11 + 0) / 3 = 3 and (50 - 100 + 0) /
        // 3 = -50 / 3.
        Assert.Equal(new(3, -0.5f, 3, -50f / 3), band);
        Assert.Equal(
            ("L0.5", "+3.0", true, false),
            (band.DirectionText, band.DeviationText, band.IsDirectionGood, band.IsGood)
        );
        // The holes were at 4, 5 and 6 m, so band 0 is empty, and an empty band is not good.
        Assert.False(session.Summary(0).IsGood);
    }

    [Theory]
    [InlineData(3599.9, "00:59'59''")]
    [InlineData(3660, "01:01'00''")]
    public void TheClockCountsWholeSeconds(double seconds, string text) =>
        Assert.Equal(text, PuttInfoHS.TxtCurTime(seconds));

    [Fact]
    public void ThePutterFollowsTheCircleThroughItsSamples()
    {
        // A circle of radius 500 about (−300, 400): 300 from the impact it has fallen back by 100.
        (Vector2 Place, float Face)[] poses = PutterPath.Of(Club(x: [100, 200, 100], y: [100, 400, 700]));

        // The middle sample is the impact and becomes the origin. Along the path 300 becomes 45,
        // and across it 100 becomes 20. At 200 the circle falls back by 500 - √(500² - 200²) =
        // 41.74, which gives 8.35.
        Assert.Equal([-45, -30, -15, 0, 15, 30, 45], poses.Select(pose => pose.Place.Y));
        Assert.Equal([20, 8.35, 2.02, 0, 2.02, 8.35, 20], poses.Select(pose => Math.Round(pose.Place.X, 2)));
        // The face angle runs in a straight line from 3 to 0 and from 0 to -6, three steps on each
        // side.
        Assert.Equal([3, 2, 1, 0, -2, -4, -6], poses.Select(pose => Math.Round(pose.Face, 4)));
    }

    /// <summary>
    /// The cases are three equal points, two points at the same y, three points on a line, and no
    /// data. Each pose must still stay within 10 across the path.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(1, 2, 3, 5, 5, 9)]
    [InlineData(1, 2, 3, 10, 20, 30)]
    [InlineData(NoValue, NoValue, NoValue, NoValue, NoValue, NoValue)]
    public void SamplesThatGiveNoCircleStillGiveAPicture(
        double x0,
        double x1,
        double x2,
        double y0,
        double y1,
        double y2
    ) => Assert.All(PutterPath.Of(Club([x0, x1, x2], [y0, y1, y2])), pose => Assert.InRange(pose.Place.X, -10, 10));

    private static sClubInfo Club(double[] x, double[] y) =>
        new()
        {
            putter_x = x,
            putter_y = y,
            putter_angle = [3, 0, -6],
        };
}
