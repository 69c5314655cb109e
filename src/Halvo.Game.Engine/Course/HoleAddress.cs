namespace Halvo.Game.Engine.Course;

/// <summary>The names under which a hole's content is found.</summary>
/// <param name="FieldScene">The field's object tree.</param>
/// <param name="Green">The green's bundle and its object tree.</param>
/// <param name="Area">Null for the practice ground.</param>
public sealed record HoleAddress(string FieldScene, string FieldBundle, string Green, string? Area = null, int Hole = 0)
{
    private const int LongestCode = 9;

    private static readonly string[] CustomFields = ["142_001_1_", "150_003_1_", "Overseas", "Zhangjiajie"];

    public bool IsPractice => Area is null;

    public string SecondLightMap => $"{PXUtil.GetFieldCategoryStr(Area)}{Hole:00}";

    public static HoleAddress OfPractice(int selected)
    {
        string field = selected switch
        {
            0 => "Practice_Lake",
            1 => "Practice_Lake_sunset",
            _ => "Practice_Waterfall",
        };
        return new(field, field, "practice_1");
    }

    /// <summary>Null unless the codes are plain digits: they may come from a room peer, and go into a path and a URL.</summary>
    /// <param name="customMap">The family of fields to use in place of the area's own.</param>
    public static HoleAddress? Of(string? area, string? place, string? course, int hole, int? customMap = null)
    {
        string? family = customMap is int map
            ? CustomFields.ElementAtOrDefault(map)
            : area switch
            {
                "142" => "142_001_1_",
                "150" => "150_003_1_",
                _ => "Zhangjiajie",
            };
        return family is not null && IsCode(area) && IsCode(place) && IsCode(course)
            ? new($"{family}{hole}", $"f{family}{hole}", $"{area}_{place}_{course}_{hole}", area, hole)
            : null;
    }

    private static bool IsCode(string? text) =>
        text is { Length: > 0 and <= LongestCode } && text.All(char.IsAsciiDigit);
}
