namespace Halvo.Game.Modes.Practice;

/// <summary>The practice settings, which outlive scenes.</summary>
public sealed class PXPracticeSetting : Component
{
    /// <summary>How the distance to the cup is chosen: 1 fixed, 2 random, 3 increasing, 4 exam.</summary>
    public static int _Distance { get; set; } = 2;

    /// <summary>The longest distance, as a rung 0 to 5 of the distance ladder.</summary>
    public static int _DistanceSetting { get; set; } = 4;

    /// <summary>The shortest distance, as a rung that is not above <see cref="_DistanceSetting"/>.</summary>
    public static int _MinDistanceSetting { get; set; } = 1;

    public static int _GreenSpeed { get; set; } = 5;

    /// <summary>The tilt along the putt: 0 level, 1 by <see cref="_SlopeVAR"/>, 2 random.</summary>
    public static int _Slope { get; set; }

    /// <summary>0 to 12: from +3° to −3° in half degrees.</summary>
    public static int _SlopeVAR { get; set; } = 6;

    /// <summary>The tilt across the putt, in the same steps as <see cref="_SlopeVAR"/>.</summary>
    public static int _SlantVAR { get; set; } = 6;

    /// <summary>1 for the moving camera; anything else for the calm one.</summary>
    public static int _CAMMode { get; set; } = 1;
}
