/*
 * Keeps a picture and title in step with the static practice selection by comparing it each frame
 * with the one last shown.
 */
using Halvo.Game.Modes.Practice;
using Halvo.Game.Screens.Courses;

namespace Halvo.Game.Screens.Home;

/// <summary>Shows the practice green that the settings beside it have chosen.</summary>
public sealed class PracticeGreenCard : PictureCard
{
    /// <summary>
    /// Starts at -1 so that a selection of 0 still counts as a change.
    /// </summary>
    private int shown = -1;

    public PracticeGreenCard()
    {
        FillsParent = true;
        Interactive = Badge.Active = false;
        Subtitle.TextKey = "Mobile.Practice.Setting.PracticeGreen.Category";
        AddComponent(new Hooks { EachFrame = Follow });
    }

    private void Follow()
    {
        // Spares the catalog a load in frames without a change.
        if (shown == PXPracticeSetting._SelectedPractice)
            return;
        shown = PXPracticeSetting._SelectedPractice;
        Picture.Sprite = Catalog.Load<Sprite>($"Pictures/Practice/{shown}");
        Title.TextKey = $"Mobile.Practice.Setting.PracticeGreen.Data{shown}";
    }
}
