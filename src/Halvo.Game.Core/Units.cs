namespace Halvo.Game.Core;

/// <summary>Writes distances and speeds, which the game keeps in metres and m/s, in the unit that the player chose.</summary>
public static class Units
{
    private const double MphPerMetreASecond = 2.236936092376709;
    private const int InchesPerFoot = 12;

    public static bool IsFeet => PXSetting._DistanceSetting == PXSetting.Feet;

    /// <summary>"m", "yd" or "ft".</summary>
    public static string DistanceUnit =>
        PXSetting._DistanceSetting switch
        {
            PXSetting.Yards => "yd",
            PXSetting.Feet => "ft",
            _ => "m",
        };

    /// <summary>"m/s", or "mph" with yards and feet.</summary>
    public static string SpeedUnit => IsMetric ? "m/s" : "mph";

    public static double SpeedScale => IsMetric ? 1 : MphPerMetreASecond;

    private static bool IsMetric => PXSetting._DistanceSetting == PXSetting.Metres;

    /// <summary>5.2 in metres or yards; 17'1" in feet.</summary>
    public static string Distance(double metres, int decimals = 1)
    {
        float length = (float)metres * PXSetting._UnitScale;
        return IsFeet ? FeetAndInches(length) : Number(length, decimals);
    }

    /// <summary>5.2m or 5.7yd; 17'1" needs no unit.</summary>
    public static string DistanceWithUnit(double metres, int decimals = 1) =>
        Distance(metres, decimals) + (IsFeet ? "" : DistanceUnit);

    public static string Speed(double metresASecond, int decimals = 1) => Number(metresASecond * SpeedScale, decimals);

    public static string SpeedWithUnit(double metresASecond, int decimals = 1) =>
        Speed(metresASecond, decimals) + SpeedUnit;

    /// <summary>
    /// R0.4 for a positive value, L0.4 for a negative one, and <paramref name="straight"/> before an exact zero only:
    /// a value too small to show still has its side, R0.0 or L0.0.
    /// </summary>
    public static string Direction(double toTheRight, int decimals = 1, string straight = "")
    {
        string side = toTheRight switch
        {
            > 0 => "R",
            < 0 => "L",
            _ => straight,
        };
        return side + Number(Math.Abs(toTheRight), decimals);
    }

    public static string FeetAndInches(float feet)
    {
        ConvFttoInch(Math.Abs(feet), out int wholeFeet, out int inches);
        return $"{(feet < 0 && wholeFeet + inches > 0 ? "-" : "")}{wholeFeet}'{inches}\"";
    }

    /// <summary>Splits feet into whole feet and whole inches; both are cut off, not rounded.</summary>
    public static void ConvFttoInch(float ft, out int ift, out int iin)
    {
        ift = (int)ft;
        iin = (int)((ft - ift) * InchesPerFoot);
    }

    /// <summary>A number with fixed decimals that never reads "-0.0".</summary>
    public static string Number(double value, int decimals = 1) =>
        (Math.Round(value, decimals, MidpointRounding.AwayFromZero) + 0.0).ToString($"F{decimals}");
}
