namespace Zunda.Model;

/// <summary>One news item. A story carries a putting challenge.</summary>
public sealed class RV2_Today : WebRecord
{
    /// <summary>"story", "update" or "event".</summary>
    public string? today_category;
    public string? today_date;
    public string? today_title;
    public string? today_text;
    public string? today_golfer;
    public string? today_golfer_profile;
    public string? today_cc_name;
    public string? today_putter_name;
    public string? log_ip;

    /// <summary>Starts with a date, "yyyy-MM-dd".</summary>
    public string? log_date;
    public string? today_image_main;
    public string? today_image_preview;
    public string? today_game_name;
    public string? today_cc_address;
    public string? today_cc_green;
    public string? today_cc_wind;
    public string? today_cc_wheather;

    /// <summary>Its first word is the green-speed step of the challenge.</summary>
    public string? today_cc_greenspeed;

    /// <summary>Area, place and course, joined by "_".</summary>
    public string? today_course_green;
    public string? today_course_field;
    public string? etc;

    public static List<RV2_Today> RV2_TodayTable { get; } = [];

    public static void UpdateTable(IList<RV2_Today>? items) => RV2_TodayTable.Refill(items);
}
