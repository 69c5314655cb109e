namespace Halvo.Game.Screens.Courses;

/// <summary>Nine holes of a place; numbers start at 1.</summary>
public sealed record Course(GolfPlace Place, int Number)
{
    public string Name => Place.Courses[Number - 1];

    public Sprite? Picture => Catalog.Load<Sprite>($"Pictures/Course/{Place.Area}_{Place.Number}_{Number}");

    public static string AreaName(int area) =>
        Texts.Has($"Course.Area.{area}") ? Texts.Get($"Course.Area.{area}") : $"{area}";
}
