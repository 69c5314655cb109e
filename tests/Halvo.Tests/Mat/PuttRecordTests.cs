/*
 * Covers the text form of a putt, which is 16 numbers split at commas, and the club data that the
 * simulated mat makes up for a stroke. TryParse and ToString must agree on order and precision,
 * since a putt is written by one and read by the other.
 */
using Halvo.Sensor;
using Halvo.Sensor.Simulation;

namespace Halvo.Tests.Mat;

public sealed class PuttRecordTests
{
    [Theory]
    [InlineData("1.5,2.25,0,0,0,0,0,0,0,0,0,0,0,0,0,0")]
    [InlineData("-1E-05,-9999,3,4,5,6,7,8,9,10,11,12,13,14,15,0.333333333333333")]
    public void TheTextFormSurvivesAReading(string text)
    {
        Assert.True(sPuttResult.TryParse(text.Split(','), out sPuttResult putt));
        Assert.Equal(text, putt.ToString());
    }

    [Fact]
    public void TheFieldsComeInTheDevicesOrder()
    {
        sPuttResult.TryParse("1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16".Split(','), out sPuttResult putt);
        sClubInfo club = putt.club;

        // Two numbers of the shot, four single ones of the club, three arrays of three and the
        // position make 16; a swapped pair would break the run from 1 to 16.
        double[] fields =
        [
            putt.shot.angle,
            putt.shot.speed,
            club.time,
            club.speed,
            club.putter_direction,
            club.impact_angle,
            .. club.putter_x,
            .. club.putter_y,
            .. club.putter_angle,
            club.putter_pos,
        ];
        Assert.Equal(Enumerable.Range(1, 16).Select(number => (double)number), fields);
    }

    /// <summary>
    /// One number short, a word, NaN, and 1e39, which a double holds but a float does not: each
    /// refuses the whole putt.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4,5,6,7,8,9,10,11,12,13,14,15")]
    [InlineData("1,fast,3,4,5,6,7,8,9,10,11,12,13,14,15,16")]
    [InlineData("1,NaN,3,4,5,6,7,8,9,10,11,12,13,14,15,16")]
    [InlineData("1,1e39,3,4,5,6,7,8,9,10,11,12,13,14,15,16")]
    public void ABrokenTextIsNoPutt(string text) => Assert.False(sPuttResult.TryParse(text.Split(','), out _));

    [Theory]
    [InlineData(0.2, 3, false)]
    [InlineData(6, -3, true)]
    public void TheSimulatedPutterFollowsTheStroke(double speed, double angle, bool leftHanded)
    {
        var mat = new SimulatedMat();
        mat.PM_Set_Dexterity(leftHanded ? 1 : 0);
        mat.PM_Command(SensorCommand.GamePutt);
        mat.PM_GetShotStatus();
        Assert.True(mat.TryStroke(speed, angle));
        mat.PM_GetClubResult(out sClubInfo club);

        Assert.Equal(angle, club.impact_angle, tolerance: 0.5);
        Assert.Equal(Math.Sign(angle), Math.Sign(club.putter_direction));
        // The ball leaves faster than the putter, at up to twice its speed.
        Assert.InRange(club.speed, speed / 2, speed);
        Assert.True(club.putter_y[0] < club.putter_y[1] && club.putter_y[1] < club.putter_y[2]);
        // A left-handed stroke turns the putter the other way, so its angle rises from first to
        // last.
        Assert.Equal(leftHanded, club.putter_angle[0] < club.putter_angle[2]);
    }
}
