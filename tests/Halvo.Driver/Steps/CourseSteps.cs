using Halvo.Game.Engine.Course;

namespace Halvo.Driver.Steps;

public static class CourseSteps
{
    /// <summary>Starts a mode on any course, as a news item or a room peer may, past the menus that offer only real ones.</summary>
    [Step("load-course")]
    public static void LoadCourse(int mode, string area, string place, string course)
    {
        PXLoadSetting.Mode = mode;
        ChooseCourse(area, place, course);
        Stage.Load(PXConfig.PX_LOADINGSCENE_NAME);
    }

    /// <summary>Changes the course behind the game's back, as when its files go missing during a round.</summary>
    [Step("choose-course")]
    public static void ChooseCourse(string area, string place, string course) =>
        (PXLoadSetting.AreaNum, PXLoadSetting.PlaceNum, PXLoadSetting.CourseNum) = (area, place, course);
}
