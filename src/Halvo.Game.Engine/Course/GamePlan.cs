namespace Halvo.Game.Engine.Course;

/// <summary>
/// The game that the loader plays next, whole: mode, course, scenery, green speed, players and seed. Nothing changes a
/// part of it in place; the picker, a news card or a room replaces it with a new one, so no half of an earlier choice
/// stays behind. The older statics (<see cref="PXLoadSetting.Mode"/>, the course numbers, the map's names, both kinds
/// of scenery, the set-up's green speed and the number of players) are views on the one that
/// <see cref="PXLoadSetting.Next"/> holds.
/// </summary>
public sealed record GamePlan
{
    /// <summary>The green speed of a set-up that nobody has changed, the fifth step.</summary>
    public const int DefaultGreenSpeed = 5;

    /// <summary>The course that the loader falls back to when nobody has chosen an area.</summary>
    public static readonly GamePlan DefaultCourse = new()
    {
        AreaNum = "142",
        PlaceNum = "001",
        CourseNum = "1",
        MapName = "플라자 설악",
        FullName = "플라자 설악(OUT)",
    };

    public int Mode { get; init; } = PXLoadSetting.NoMode;

    public string? AreaNum { get; init; }
    public string? PlaceNum { get; init; }
    public string? CourseNum { get; init; }

    /// <summary>The place's name, as the course list or a news card gives it.</summary>
    public string? MapName { get; init; }

    /// <summary>The place with its course in parentheses.</summary>
    public string? FullName { get; init; }

    /// <summary>Whether <see cref="CustomMap"/> chooses the family of fields, and not the area.</summary>
    public bool CustomFlg { get; init; }

    public int CustomMap { get; init; }

    /// <summary>
    /// The scenery of a round of strokes or of a room: 0 to 3 a season, 4 the course's own, 5 a single hole.
    /// A classic round plays the course's own whatever the picker showed.
    /// </summary>
    public int Season { get; init; }

    /// <summary>
    /// The scenery of a round for points, which the practice settings keep apart from <see cref="Season"/>, so that
    /// a classic round leaves the challenge's season alone.
    /// </summary>
    public int PointsSeason { get; init; }

    /// <summary>Whether a news card has chosen this game since the main scene last opened.</summary>
    public bool StartsToday { get; init; }

    /// <summary>
    /// The step of the green speed that confirming a set-up gives the green. The green in play keeps its own, in
    /// <see cref="PXSetting._GreenSpeed"/>, as a round's menu changes it.
    /// </summary>
    public int GreenSpeed { get; init; } = DefaultGreenSpeed;

    /// <summary>The number of players minus one.</summary>
    public int Players { get; init; }

    /// <summary>The seed of the random numbers of the load; none seeds them from the clock as the load starts.</summary>
    public int? Seed { get; init; }

    /// <summary>The same game on another course, with its names.</summary>
    public GamePlan On(string area, string place, string number, string? mapName, string? fullName) =>
        this with
        {
            AreaNum = area,
            PlaceNum = place,
            CourseNum = number,
            MapName = mapName,
            FullName = fullName,
        };
}
