using System.Globalization;
using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Practice;
using Zunda.Model;

namespace Halvo.Game.Screens.News;

/// <summary>The round that a story card asks for: a course and a green speed.</summary>
public sealed record TodayChallenge(string Area, string Place, string Course, int GreenSpeed)
{
    // Stored, so that the player's own speed comes back even if the game is closed during the round.
    private const string OwnSpeedKey = "GreenSpeedBeforeToday";

    /// <summary>Null if the card cannot be played. Its texts come from the server, and the course goes into a path.</summary>
    public static TodayChallenge? Of(RV2_Today card) =>
        card.today_course_green?.Split('_') is [var area, var place, var course, ..] parts
        && parts.All(part => part.All(char.IsAsciiDigit))
        && HoleAddress.Of(area, place, course, hole: 1) is not null
        && float.TryParse(card.today_cc_greenspeed?.Split(' ')[0], CultureInfo.InvariantCulture, out float speed)
        && speed >= 0
        && speed < PXSetting.GreenSpeedFT.GetLength(1)
            ? new(area, place, course, (int)speed)
            : null;

    /// <returns>False, with nothing changed, if the card cannot be played.</returns>
    public static bool Start(RV2_Today card, PXPracticeSetting practiceSetting)
    {
        if (Of(card) is not { } round)
            return false;
        PXDebug.Log("TodayGameStart!!");
        if (!SettingsStore.HasKey(OwnSpeedKey))
            SettingsStore.SetInt(OwnSpeedKey, PXSetting.StoredGreenSpeed());
        PXLoadSetting.Next = PXLoadSetting.Next.On(
            round.Area,
            round.Place,
            round.Course,
            card.today_cc_address,
            card.today_title
        ) with
        {
            Mode = PXLoadSetting.ExplorerMode,
            CustomFlg = false,
        };
        (PXPracticeSetting.TodayInfo, PXPracticeSetting._GreenSpeed) = (card, round.GreenSpeed);
        SettingsStore.SetString("TodayCourseField", card.today_course_field);
        SettingsStore.SetString("TodayCourseGreen", card.today_course_green);
        PXDebug.Log($"m_fieldPath : {card.today_course_field}, m_greenPath{card.today_course_green}");
        practiceSetting.OK();
        return true;
    }

    /// <summary>Gives the player's own green speed back, if a card had replaced it.</summary>
    public static void End()
    {
        if (!SettingsStore.HasKey(OwnSpeedKey))
            return;
        int own = SettingsStore.GetInt(OwnSpeedKey);
        SettingsStore.Delete(OwnSpeedKey);
        PXPracticeSetting.SetGreenSpeed(Math.Clamp(own, 0, PXSetting.GreenSpeedFT.GetLength(1) - 1));
    }
}
