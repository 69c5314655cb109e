using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>The constants in which the round controllers differ.</summary>
public sealed record RoundOptions
{
    private static readonly string[] Seasons = ["Spring", "Summer", "Fall", "Winter"];

    /// <summary>0 to 3 for a season; anything else for a course from the picker.</summary>
    public required int CourseBG { get; init; }

    /// <summary>The concede distance in metres or yards, whichever the player has chosen, and in feet.</summary>
    public required (float Length, float Feet) Concede { get; init; }

    /// <summary>Nearer to the cup than this, in metres, no hint is given.</summary>
    public required float HintRange { get; init; }

    /// <summary>A ball below this height has fallen off the course.</summary>
    public required float FallLimit { get; init; }

    public required int AimCamera { get; init; }

    /// <summary>One of these follows a putt that will end near the cup.</summary>
    public required int[] NearCupCameras { get; init; }

    public bool GroansAtNearMiss { get; init; }

    /// <summary>The figures of the last putt stay until the next ball lies on the mat, or a hint is shown.</summary>
    public bool KeepsLastPutt { get; init; }

    /// <summary>A lost mat opens its panel only while a ball waits, not during a putt.</summary>
    public bool MatPanelWaitsForBall { get; init; }

    /// <summary>The step of the green speed that every player of the round putts on; null for the player's own setting.</summary>
    public int? GreenSpeed { get; init; }

    /// <summary>The settings that the menu offers.</summary>
    public SettingRow[] MenuRows { get; init; } = [SettingRows.GreenSpeed, SettingRows.Camera];

    /// <summary>How much of 255 the aim arrow's flash advances in each frame.</summary>
    public int ArrowFade { get; init; } = 6;

    /// <summary>How much of 255 the words of a score call gain in each frame.</summary>
    public int NoticeFade { get; init; } = 10;

    /// <summary>What a course that is not a season is called.</summary>
    public string ChosenCourseName { get; init; } = PXLoadSetting.Next.MapName ?? "";

    public string BallName { get; init; } = "Ball";

    public bool IsSeason => (uint)CourseBG < Seasons.Length;

    /// <summary>In the player's language.</summary>
    public string CourseName =>
        IsSeason ? Texts.Get($"Course.Season.{Seasons[CourseBG]}") : CourseNames.Shown(ChosenCourseName);
    public int FlyOverCamera => CourseBG is 1 or 2 ? CameraMode.OrbitAboveGreen : CameraMode.Orbit;

    /// <summary>In metres.</summary>
    public float _ConcedeDist => (Units.IsFeet ? Concede.Feet : Concede.Length) / PXSetting._UnitScale;

    /// <summary>Compares in the player's unit, cut to three decimals, so that the limit is the round figure they know.</summary>
    public bool Concedes(float metres) => Thousandths(metres) <= Thousandths(_ConcedeDist);

    private static double Thousandths(float metres) => Math.Truncate(metres * PXSetting._UnitScale * 1000.0);
}
