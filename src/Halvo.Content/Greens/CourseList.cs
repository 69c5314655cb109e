using Halvo.Platform.Scenes;

namespace Halvo.Content.Greens;

/// <summary>A golf club: its area and place codes, its name and the names of its nine-hole courses.</summary>
public sealed record Place(string Area, string Number, string Name, params string[] Courses);

/// <summary>The courses that the game offers.</summary>
public static class CourseList
{
    public const int HolesPerCourse = 9;

    // The picker groups places by their first Hangul syllable, so each name is Korean; the game's texts translate it.
    public static readonly IReadOnlyList<Place> Places =
    [
        new("142", "001", "플라자 설악", "OUT", "IN"),
        new("142", "002", "솔바람", "Ridge", "Valley"),
        new("150", "003", "물마루", "Ocean", "Crater"),
        new("150", "004", "노을곶", "Links"),
        new("160", "001", "구름재", "Mist", "Pillar"),
        new("160", "002", "별바위", "Summit"),
    ];

    /// <summary>The name of every hole's green, such as "142_001_1_3".</summary>
    public static IEnumerable<string> GreenNames =>
        from place in Places
        from course in Enumerable.Range(1, place.Courses.Length)
        from hole in Enumerable.Range(1, HolesPerCourse)
        select $"{place.Area}_{place.Number}_{course}_{hole}";

    /// <summary>The list as the course picker reads it.</summary>
    [Resource("golf_course_ver1")]
    public static string ToCsv() =>
        string.Join('\n', Places.Select(Row).Prepend("index,area,place,holes,courses,name,alias,course,course names"));

    /// <summary>Whether a green of that name exists. The season cards ask for course 0, so every place has one.</summary>
    public static bool HasGreen(string name) =>
        name.Split('_') is [var area, var number, [>= '0' and <= '9' and var course], [>= '1' and <= '9']]
        && Places.Any(place => place.Area == area && place.Number == number && course - '0' <= place.Courses.Length);

    private static string Row(Place place, int index)
    {
        int count = place.Courses.Length;
        string courses = place.Courses is [var only] ? $"{only}," : $",{string.Join(',', place.Courses)}";
        return $"{index + 1},{place.Area},{place.Number},{count * HolesPerCourse},{count},{place.Name},,{courses}";
    }
}
