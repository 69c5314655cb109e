using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Round;

namespace Halvo.Game.Screens.Courses;

/// <summary>What a card of the picker stands for. A season is played on a real course too, the one chosen last.</summary>
/// <param name="CourseBG">0 to 3 for spring to winter, else <see cref="GameSetting.ChosenCourse"/>.</param>
public sealed record CourseChoice(Course Course, int CourseBG = GameSetting.ChosenCourse)
{
    /// <summary>The name under which the seasons are asked for, as if they were a place.</summary>
    public const string Seasons = "Season";

    /// <summary>Tags the label that names the chosen course; its parent is the button that opens the picker.</summary>
    public const string LabelTag = "GreenMap";

    private static readonly string[] SeasonNames = ["Spring", "Summer", "Fall", "Winter"];

    /// <summary>The last choice; at first the list's first course. Null only if the list is empty.</summary>
    public static CourseChoice? Current
    {
        get => field ??= CourseTable.Shipped.Places is [var first, ..] ? new(new Course(first, 1)) : null;
        internal set;
    }

    /// <summary>Whether the chosen mode may be played on a season, which rounds of stroke play are not offered.</summary>
    public static bool ModeHasSeasons => ModeDescriptors.Of(PXLoadSetting.Mode)?.HasSeasons ?? true;

    public bool IsSeason => CourseBG < SeasonNames.Length;

    /// <summary>The place, in the player's language.</summary>
    public string MapName => IsSeason ? Texts.Get("Course.Season") : CourseNames.Shown(Course.Place.DisplayName);

    /// <summary>The course, in the player's language.</summary>
    public string CourseName =>
        IsSeason ? Texts.Get($"Course.Season.{SeasonNames[CourseBG]}") : CourseNames.Shown(Course.Name);
    public string FullName => $"{MapName}({CourseName})";
    public Sprite? Picture => IsSeason ? Catalog.Load<Sprite>($"Pictures/Season/{CourseBG}") : Course.Picture;

    /// <summary>The choices under a place's name, or under <see cref="Seasons"/>.</summary>
    public static IEnumerable<CourseChoice> Under(string name, CourseTable table) =>
        name == Seasons && Current is { Course: var course }
            ? SeasonNames.Select((_, season) => new CourseChoice(course, season))
            : table.CoursesOf(name).Select(Of);

    /// <summary>
    /// Makes it the course of the next game in every mode, all at once, so that no half of one is left behind. The
    /// scenery of a round of strokes follows only where its set-up is open, as that set-up stores it.
    /// </summary>
    public void Commit()
    {
        Current = this;
        (string area, string place, string number) = (Course.Place.Area, Course.Place.Number, $"{Course.Number}");
        PXLoadSetting.Next = PXLoadSetting.Next.On(area, place, number, MapName, FullName) with
        {
            PointsSeason = CourseBG,
        };
        if (Stage.FindTagged(PXUtil.TAG_CANVAS)?.GetComponent<GameSetting>() is { } round)
        {
            (round.AreaNum, round.PlaceNum, round.CourseNum) = (area, place, number);
            round.SetCourseBG($"{CourseBG}");
        }
        PXUtil.SetText(Stage.FindTagged(LabelTag), FullName);
    }

    private static CourseChoice Of(Course course) =>
        Array.IndexOf(SeasonNames, course.Name) is >= 0 and var season ? new(course, season) : new(course);
}
