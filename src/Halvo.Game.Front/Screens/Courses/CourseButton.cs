using Halvo.Game.Modes.Round;

namespace Halvo.Game.Screens.Courses;

/// <summary>
/// The course of a set-up panel, as a picture that opens the picker. Whenever it is shown it commits the last choice
/// anew, since a news challenge or a room may have given the loader another course since.
/// </summary>
public sealed class CourseButton : PictureCard
{
    private CourseChoice? shown;

    public CourseButton()
    {
        Name = "Course";
        FillsParent = true;
        Clicked = PXUtil.ShowMapSelectPopup;
        Title.Tag = CourseChoice.LabelTag;
        Badge.TextKey = "Course.Change";
        AddComponent(new Hooks { Shown = Restore, EachFrame = Follow });
    }

    private void Restore()
    {
        CourseChoice? choice = CourseChoice.Current;
        if (choice is { IsSeason: true } && !CourseChoice.ModeHasSeasons)
            choice = choice with { CourseBG = GameSetting.ChosenCourse };
        choice?.Commit();
        shown = null;
    }

    private void Follow()
    {
        if (CourseChoice.Current is not { } choice || choice == shown)
            return;
        shown = choice;
        Picture.Sprite = choice.Picture;
        Title.Text = choice.FullName;
        Subtitle.Text = choice.IsSeason
            ? CourseNames.Shown($"{choice.Course.Place.DisplayName}({choice.Course.Name})")
            : Course.AreaName(CourseTable.AreaOf(choice.Course.Place));
    }
}
