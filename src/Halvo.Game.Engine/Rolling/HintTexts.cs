namespace Halvo.Game.Engine.Rolling;

/// <summary>What the hint panel says, in the player's units.</summary>
public readonly record struct HintTexts(string _RSI_Speed, string _RSI_Dir, string _RSI_Dist)
{
    private const float SmallestMiss = 0.05f;

    /// <param name="viewAngle">The aim's turn from the cup, in degrees to the right; the text says on which side the cup lies.</param>
    public static HintTexts Of(PuttHint hint, float viewAngle) =>
        new(Units.SpeedWithUnit(hint.Speed), Units.Direction(-viewAngle, straight: " ") + "˚", Miss(hint.Miss));

    private static string Miss(float metres)
    {
        float length = metres * PXSetting._UnitScale;
        if (!Units.IsFeet)
            return Units.Direction(Math.Abs(length) < SmallestMiss ? 0 : length, straight: " ") + Units.DistanceUnit;
        Units.ConvFttoInch(Math.Abs(length), out int feet, out int inches);
        return $"{(length == 0 ? " " : length < 0 ? "L" : "R")}{feet}' {inches}\"";
    }
}
