/*
 * Checks that choosing a course or season in the popup reaches the loader, the round and the
 * practice settings together. The tests share static state, so the constructor sets the mode and
 * the current choice before the button joins the stage, which then commits that choice. Offer
 * opens the popup and returns its buttons for a test to press.
 */
using Halvo.Game;
using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Round;
using Halvo.Game.Screens;
using Halvo.Game.Screens.Courses;

namespace Halvo.Tests.Screens;

public sealed class CoursePickerTests : StageTest
{
    /// <summary>
    /// The first place has one course, the second five, named after an empty course field.
    /// </summary>
    private static readonly CourseTable Table = new("1,142,001,,,가람,,Only\n2,199,007,,,하늘,,,A,B,C,D,E");

    private readonly GameSetting round = new();
    private readonly CourseButton button = new();

    public CoursePickerTests()
    {
        Startup.ScanScenes();
        PXLoadSetting.Mode = PXLoadSetting.ChallengeMode;
        CourseChoice.Current = new(Table.CoursesOf("가람").Single());
        Canvas canvas = SceneCanvas.Build([button]);
        canvas.AddComponent(round);
        Stage.Add(canvas);
    }

    private static string Loaded => $"{PXLoadSetting.AreaNum}_{PXLoadSetting.PlaceNum}_{PXLoadSetting.CourseNum}";

    [Fact]
    public void ACourseIsCommittedWholeForEveryModeAndOnlyByItsItem()
    {
        Button[] items = Offer("하늘");
        // Opening the popup for another place commits nothing yet.
        Assert.Equal("142_001_1", Loaded);

        items[4].Press();
        Assert.Equal("199_007_5", Loaded);
        Assert.Equal(("199", "007", "5"), (round.AreaNum, round.PlaceNum, round.CourseNum));
        Assert.Equal(("하늘", "하늘(E)"), (MainMenu.m_Map_Name, MainMenu.m_Map_Name_full));
        Assert.Equal((4, 4), (GameSetting.CourseBG, PXPracticeSetting.CourseBG));
    }

    [Fact]
    public void ASeasonKeepsAValidCourse()
    {
        Offer(CourseChoice.Seasons)[3].Press();
        // A season changes only the background; the loader still names a course that exists.
        Assert.Equal("142_001_1", Loaded);
        Assert.Equal((3, 3), (GameSetting.CourseBG, PXPracticeSetting.CourseBG));
    }

    [Fact]
    public void ASetUpPanelTakesItsCourseBackFromWhoeverChangedTheLoader()
    {
        button.Active = false;
        (PXLoadSetting.AreaNum, PXLoadSetting.CourseNum) = ("150", "2");
        button.Active = true;
        Assert.Equal("142_001_1", Loaded);
    }

    private static Button[] Offer(string place)
    {
        // The place and table are set before the popup builds its list, and the frames after it
        // let the buttons appear.
        PXCoursePopup popup = PXUtil.ShowPopup<PXCoursePopup>(
            PXCoursePopup.Template,
            offer => (offer.m_Course, offer.Table) = (place, Table)
        )!;
        RunFrames(2);
        return [.. popup.Frame.Body.FindAll<Button>()];
    }
}
