/*
 * Lets a player pick a course for a new room, with the rules of play listed beside it. Create
 * reads the choice from the GameSetting in the scene and hands it to the lobby, which describes
 * and opens the room. Back hands over null, which the lobby takes as a cancelled creation.
 */
using Halvo.Game.Modes.Round;
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens.Courses;
using Halvo.Game.Screens.Main;

namespace Halvo.Game.Multi.Lobby;

/// <summary>The page on which a player chooses the course of a new room.</summary>
public sealed class PXWMultiCreateUI : MenuPanel
{
    private readonly PXWMulti lobby;

    public PXWMultiCreateUI(PXWMulti lobby)
        : base("Multi.Halvo.CreateGame")
    {
        (this.lobby, Name, BackButton.Clicked) = (lobby, nameof(PXWMultiCreateUI), OnClickBack);
        var course = new CourseButton();
        var side = new SidePanel(
            "Multi.Create",
            Icons.Plus,
            OnClickCreate,
            Rule("Together"),
            Rule("Timer"),
            Rule("Hints"),
            Rule("Winner")
        );
        side.Heading.TextKey = "Multi.Rules";
        (course.RightLink, side.Go.LeftLink) = (side.Go, course);
        Body.Add(side.Beside(course));
    }

    public void OnClickCreate()
    {
        // Both the setting and a course made from it must exist. Otherwise the lobby is not
        // called, and a notice asks for a choice.
        if (PXUtil.PXGetComp<GameSetting>("/Canvas") is { } setting && RoomCourse.Of(setting) is { } course)
            lobby.OnMapSelectedMessage(course);
        else
            MultiNotice.Tell("Multi.Halvo.CreateGame", "Multi.Halvo.SelectGreen");
    }

    /// <summary>
    /// The lobby opens itself on this call, so the page needs no step of its own to go back.
    /// </summary>
    public void OnClickBack() => lobby.OnMapSelectedMessage(null);

    private static Row Rule(string name) =>
        new()
        {
            Width = Length.Fill,
            Spacing = Theme.Step * 2,
            Margin = new(0, Theme.Step),
            Children =
            [
                new Image(Icons.Check, Theme.IconSize) { Color = Theme.Accent },
                new Label("", Theme.Body)
                {
                    TextKey = $"Multi.Rules.{name}",
                    Width = Length.Fill,
                    Wraps = true,
                },
            ],
        };
}
