using System.Globalization;
using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Round;
using Halvo.Game.Multi.Rooms;
using Halvo.Game.Screens.Courses;
using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Session;

/// <summary>
/// The course of a room, and the host's green speed, on which every player putts. It comes from a peer, so there is no
/// course unless this device's list has it, and no speed unless it is one of the settings' steps.
/// </summary>
public sealed record RoomCourse(CourseChoice Choice)
{
    private const string GreenSpeedEntry = "GreenSpeed";

    /// <summary>The step of the host's green speed; null where the host has named none.</summary>
    public int? GreenSpeed { get; init; }

    /// <summary>The course as a room's descriptor names it.</summary>
    public string Field => $"{Place.Area}_{Place.Number}_{Choice.Course.Number}_1";

    private GolfPlace Place => Choice.Course.Place;

    /// <summary>What the host published last, or else what the room was created for.</summary>
    public static RoomCourse? Of(Room room) =>
        FromMap(room.Get(RoomKeys.Map)) ?? FromField(PXUtil.ParseLevelStr("field", room.Descriptor));

    public static RoomCourse? Of(GameSetting setting) => Find(setting.AreaNum, setting.PlaceNum, setting.CourseNum);

    public static RoomCourse? FromField(string field) =>
        field.Split('_') is [var area, var place, var number, ..] ? Find(area, place, number) : null;

    public static RoomCourse? FromMap(string? map)
    {
        if (string.IsNullOrEmpty(map))
            return null;
        // A single hole draws its par on each device, so a room cannot play one.
        if (!int.TryParse(Entry("CourseBG"), out int kind) || kind is < 0 or > GameSetting.ChosenCourse)
            return null;
        bool hasSpeed = int.TryParse(
            Entry(GreenSpeedEntry),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out int step
        );
        return Find(Entry("AreaNum"), Entry("PlaceNum"), Entry("CourseNum"), kind) is { } course
            ? course with
            {
                GreenSpeed = hasSpeed && step < PXSetting.GreenSpeedFT.GetLength(1) ? step : null,
            }
            : null;

        string Entry(string key) => PXUtil.ParseLevelStr(key, map);
    }

    public string ToMap() =>
        RoomText.Join([
            ("AreaNum", Place.Area),
            ("PlaceNum", Place.Number),
            ("CourseNum", $"{Choice.Course.Number}"),
            ("NewCourseBG", $"{Choice.CourseBG}"),
            ("CourseBG", $"{Choice.CourseBG}"),
            ("CourseName", Choice.MapName),
            .. GreenSpeed is { } step ? [(GreenSpeedEntry, $"{step}")] : Array.Empty<(string, string?)>(),
        ]);

    /// <summary>Hands it to the loader and to the round's set-up.</summary>
    public void TakeOver()
    {
        Choice.Commit();
        PXLoadSetting.Next = PXLoadSetting.Next with { CustomFlg = false };
    }

    private static RoomCourse? Find(string area, string place, string number, int kind = GameSetting.ChosenCourse) =>
        CourseTable.Shipped.Places.FirstOrDefault(known => known.Area == area && known.Number == place) is { } found
        && int.TryParse(number, out int index)
        && index >= 1
        && index <= found.Courses.Count
            ? new(new CourseChoice(new Course(found, index), kind))
            : null;
}
