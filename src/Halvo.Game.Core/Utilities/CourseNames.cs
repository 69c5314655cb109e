namespace Halvo.Game.Core;

/// <summary>
/// Places and courses as the player's language names them. The course list, the loader's default and the rooms name
/// them as the list does, in Korean; a name that the tables do not know, such as a story's, is shown as it stands.
/// </summary>
public static class CourseNames
{
    private const string PlaceKey = "Place.";
    private const string CourseKey = "Place.Course.";

    /// <summary>A place, a course, or a place and its course as "place(course)".</summary>
    public static string Shown(string name)
    {
        if (Texts.Has(PlaceKey + name))
            return Texts.Get(PlaceKey + name);
        if (Texts.Has(CourseKey + name))
            return Texts.Get(CourseKey + name);
        int open = name.LastIndexOf('(');
        return open > 0 && name.EndsWith(')') ? $"{Shown(name[..open])}({Shown(name[(open + 1)..^1])})" : name;
    }
}
