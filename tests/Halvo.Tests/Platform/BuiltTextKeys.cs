using Halvo.Game.Modes.Practice.Exam;
using Halvo.Game.Screens.Phone.Help;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Platform;

/// <summary>
/// Each text key that the code builds at run time, as its source writes it, with the values that fill its holes in
/// order. Values come from the code's own types where they can; the rest are the fixed sets that the code passes.
/// </summary>
internal static class BuiltTextKeys
{
    /// <summary>Built from what the web service sends: any key of the form counts as used, none can be required.</summary>
    public static readonly string[] FromData =
    [
        "Course.Area.{area}",
        "{textFamily}.{id}.Name",
        "{textFamily}.{id}.Desc",
        "Ability.{ability.Key}.Desc",
    ];

    /// <summary>Keys that the code makes from a text of its own without a template: the news categories as the web
    /// service names them, upper-cased, and the seasons' padded titles, trimmed.</summary>
    public static readonly string[] Computed = ["STORY", "UPDATE", "EVENT", "FALL"];

    private static readonly string[] Measures = Enum.GetNames<Measure>();
    private static readonly string[] Connections = ["Hotspot", "Modem"];
    private static readonly string[] NewsTags = ["Events", "Stories", "Updates"];
    private static readonly string[] HomeRules = ["Challenge", "Explorer", "First", "Second", "Third", "Holed"];

    public static readonly Dictionary<string, IEnumerable<string[]>> Holes = new()
    {
        ["Mobile.ConnectSetting.{mode}"] = Each(Connections),
        ["Mobile.ConnectSetting.{mode}.Description"] = Each(Connections),
        ["Multi.Refused.{reason}"] = Each(Enum.GetNames<JoinRefusal>()),
        ["{key}.Advice"] = Each("Multi.NoRoom", "Multi.Connecting", "Multi.Offline"),
        ["Multi.Rules.{name}"] = Each("Together", "Timer", "Hints", "Winner"),
        ["Exam.Description.{measure}"] = Each(Measures),
        ["Progress.Description.{measure}"] = Each(Measures),
        ["Exam.Category.{category}"] = Numbers(0, 3),
        ["Sheet.{MeasureOf(page)}"] = Each(Measures),
        ["Sheet.{name}"] = Each("Speed", "Direction", "Distance", "Face", "Path"),
        ["Round.Setup.Scenery.{map?.ToString() ?? \"Own\"}"] = [.. Numbers(0, 4), ["Own"]],
        ["Mobile.Practice.Setting.{list}.Data{index}"] =
        [
            .. Numbers(0, 2).Select(index => new[] { "CamWork", index[0] }),
            .. Numbers(0, 3).Select(index => new[] { "DistMode", index[0] }),
            .. Numbers(0, 3).Select(index => new[] { "PracticeGreen", index[0] }),
        ],
        ["Mobile.Practice.Setting.Slant.Data{(degrees > 0 ? 0 : 1)}"] = Numbers(0, 2),
        ["Mobile.Practice.Setting.PracticeGreen.Data{shown}"] = Numbers(0, 3),
        ["Loading.Mode.{mode}"] = Numbers(0, 5),
        ["Loading.Tip.{mode}"] = Numbers(0, 5),
        ["News.Note.{category.Tag}"] = Each(NewsTags),
        ["News.Filter.{category.Tag}"] = Each(NewsTags),
        ["Course.Season.{SeasonNames[CourseBG]}"] = Each("Spring", "Summer", "Fall", "Winter"),
        ["Mobile.Menu.{name}"] = Each("Home", "Help", "TermsOfUse", "PrivaryPolicy"),
        ["Mobile.Menu.{itemName}"] = Each(
            "Language",
            "Dexterity",
            "DistanceUnit",
            "English",
            "Japanese",
            "Korean",
            "Chinese",
            "Right-hand",
            "Left-hand",
            "Meter",
            "Yard",
            "Feet"
        ),
        ["Mobile.Help.Heading{page + 1}"] = Numbers(1, HelpPage.Count + 1),
        ["Mobile.Help.Page{page + 1}"] = Numbers(1, HelpPage.Count + 1),
        ["Mobile.Help.Figure.{name}"] = Each(
            "Booting",
            "HoldA",
            "TvMode",
            "RouterMode",
            "DirectMode",
            "Device",
            "Hotspot",
            "Internet",
            "Phone",
            "Router",
            "Tablet",
            "Tv"
        ),
        ["Mobile.Help.Figure.Step{number}"] = Numbers(1, 4),
        ["Settings.{name}"] = Each("AutoOff", "Bgm", "Mat", "Reset", "UseData"),
        ["Settings.Help.{control.Name}"] = Each(
            "AutoOff",
            "Bgm",
            "Dexterity",
            "DistanceUnit",
            "HoleSize",
            "Language",
            "Mat",
            "Reset",
            "UseData"
        ),
        ["Older.{described.Name}"] = Each("Practice", "Classic", "Challenge"),
        ["Course.Season.{Seasons[CourseBG]}"] = Each("Spring", "Summer", "Fall", "Winter"),
        ["Home.Rules.{mode}"] = Each(HomeRules),
        ["Home.Rules.{score.For}"] = Each(HomeRules),
        ["Home.Tagline.{tile.Name}"] = Each("Practice", "Classic", "Challenge", "Explorer", "Multi", "Store"),
    };

    private static IEnumerable<string[]> Each(params string[] values) => values.Select(value => new[] { value });

    private static IEnumerable<string[]> Numbers(int from, int to) =>
        Enumerable.Range(from, to - from).Select(number => new[] { $"{number}" });
}
