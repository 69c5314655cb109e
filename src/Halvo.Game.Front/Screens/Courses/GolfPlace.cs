namespace Halvo.Game.Screens.Courses;

/// <summary>A row of the course list. Its codes are texts, as they go into the names of greens unchanged.</summary>
/// <param name="Alias">Shown in place of the name unless it is empty.</param>
/// <param name="Courses">In the order of their numbers, from 1.</param>
public sealed record GolfPlace(string Area, string Number, string Name, string Alias, IReadOnlyList<string> Courses)
{
    public string DisplayName => Alias.Length > 0 ? Alias : Name;
}
