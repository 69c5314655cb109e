using Halvo.Game.Core;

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

    [Theory]
    [InlineData(0.44, "R0.4")]
    [InlineData(-1.25, "L1.3")]
    [InlineData(0, "M0.0")]
    [InlineData(0.04, "M0.0")]
    [InlineData(-0.049, "M0.0")]
    [InlineData(0.05, "R0.1")]
    [InlineData(-0.05, "L0.1")]
    public void ADirectionNamesItsSide(double degrees, string text) =>
        Assert.Equal(text, Units.Direction(degrees, straight: "M"));
}
