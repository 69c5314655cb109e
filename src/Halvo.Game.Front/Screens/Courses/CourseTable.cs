namespace Halvo.Game.Screens.Courses;

/// <summary>The course list, and the rules by which the picker lists it.</summary>
public sealed class CourseTable
{
    public const string ResourceName = "golf_course_ver1";

    private const int AreaField = 1;
    private const int NumberField = 2;
    private const int NameField = 5;
    private const int AliasField = 6;
    private const int OnlyCourseField = 7;
    private const int FirstCourseField = 8;

    // Read aloud, this name begins with ㅅ.
    private const string NumberedAlias = "360도";
    private const int NumberedAliasInitial = 9;

    private readonly List<GolfPlace> places = [];

    /// <summary>Reads the list. A malformed line is skipped with a warning.</summary>
    public CourseTable(string csv)
    {
        foreach ((int index, string line) in csv.ReplaceLineEndings("\n").Split('\n').Index())
        {
            string[] fields = line.Split(',');
            // Areas from "2" on are not offered, which also passes over a heading.
            if (line.Length == 0 || fields.ElementAtOrDefault(AreaField) is [>= '2', ..])
                continue;
            if (Read(fields) is { } place)
                places.Add(place);
            else
                EngineLog.Warning($"Line {index + 1} of the course list is malformed and was skipped: {line}");
        }
    }

    public static CourseTable Shipped => field ??= new(Catalog.Load<string>(ResourceName) ?? "");

    public IReadOnlyList<GolfPlace> Places => places;

    public IEnumerable<int> Areas => places.Select(AreaOf).Distinct();

    public static int AreaOf(GolfPlace place) => int.Parse(place.Area);

    /// <summary>
    /// The group under which the place is listed: the initial consonant of its Korean name, or for a Japanese player
    /// the kana row of the name shown.
    /// </summary>
    public static int? InitialOf(GolfPlace place) =>
        GroupOf(place, place.Alias == NumberedAlias ? NumberedAliasInitial : Initials.Divide(place.DisplayName));

    /// <summary>The groups that the area's names begin with, in the order of the alphabet.</summary>
    public IEnumerable<int> InitialsOf(int area) =>
        In(area).Select(place => GroupOf(place, Initials.Divide(place.DisplayName))).OfType<int>().Distinct().Order();

    /// <summary>The caption of a group: its consonant, its kana row, or the consonant's sound in Latin letters.</summary>
    public static string CaptionOf(int group) =>
        Texts.Language == "jp" ? KanaRows.Caption(group) : Initials.Caption(group);

    // A name that the tables do not give in kana is read as its Korean sounds are written.
    private static int? GroupOf(GolfPlace place, int? initial) =>
        Texts.Language != "jp" ? initial
        : KanaRows.Of(CourseNames.Shown(place.DisplayName)) is int row ? row
        : initial is int consonant ? KanaRows.FromHangul(consonant, place.DisplayName)
        : null;

    public IEnumerable<GolfPlace> In(int area) => places.Where(place => AreaOf(place) == area);

    public IEnumerable<GolfPlace> In(int area, int initial) => In(area).Where(place => InitialOf(place) == initial);

    /// <summary>The courses of every place that has this name or alias.</summary>
    public IEnumerable<Course> CoursesOf(string name) =>
        from place in places
        where place.Name == name || place.Alias == name
        from number in Enumerable.Range(1, place.Courses.Count)
        select new Course(place, number);

    private static GolfPlace? Read(string[] fields)
    {
        if (fields.Length <= OnlyCourseField || !IsCode(fields[AreaField]) || !IsCode(fields[NumberField]))
            return null;
        string[] courses = [.. fields.Skip(FirstCourseField).TakeWhile(name => name.Length > 0)];
        var place = new GolfPlace(
            fields[AreaField],
            fields[NumberField],
            fields[NameField],
            fields[AliasField],
            courses.Length > 0 ? courses : [fields[OnlyCourseField]]
        );
        return place.DisplayName.Length > 0 && place.Courses[0].Length > 0 ? place : null;
    }

    private static bool IsCode(string text) => text.All(char.IsAsciiDigit) && int.TryParse(text, out _);
}
