namespace Halvo.Game.Modes.Practice;

/// <summary>How the practice green is tilted, in degrees.</summary>
/// <param name="Uphill">Positive when the cup lies higher than the ball.</param>
/// <param name="ToTheLeft">Positive when the green falls to the left.</param>
public readonly record struct GreenTilt(float Uphill, float ToTheLeft)
{
    /// <summary>The values of a tilt's switch.</summary>
    public const int Off = 0;
    public const int ByStep = 1;
    public const int AtRandom = 2;

    public const int Steps = 13;
    public const int LevelStep = 6;

    private const float Steepest = 3;
    private const float RisePerSlope = 0.27f;
    private const float RisePerSlant = 0.24f;

    public bool IsLevel => this == default;

    public Vector3 EulerAngles => new(-Uphill, 0, ToTheLeft);

    /// <summary>Metres by which the green is raised, so that its low side stays above the field.</summary>
    public float Height => Math.Abs(Uphill) * RisePerSlope + Math.Abs(ToTheLeft) * RisePerSlant;

    /// <summary>From +3 at step 0 to −3 at the last.</summary>
    public static float Degrees(int step) => (LevelStep - step) * Steepest / LevelStep;

    /// <summary>The phone knows only the steps.</summary>
    public static GreenTilt OfSteps() =>
        new(Degrees(PXPracticeSetting._SlopeVAR), Degrees(PXPracticeSetting._SlantVAR));

    /// <summary>The TV heeds the switches. A random slant always falls to the left.</summary>
    public static GreenTilt OfSwitches()
    {
        float slope = Switched(PXPracticeSetting._Slope, PXPracticeSetting._SlopeVAR);
        float slant = Switched(PXPracticeSetting._Slant, PXPracticeSetting._SlantVAR);
        return new(slope, PXPracticeSetting._Slant == AtRandom ? Math.Abs(slant) : slant);
    }

    private static float Switched(int mode, int step) =>
        mode switch
        {
            ByStep => Degrees(step),
            AtRandom => Rng.Range(-Steepest, Steepest),
            _ => 0,
        };
}
