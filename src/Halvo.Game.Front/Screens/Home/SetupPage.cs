using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Settings;
using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Setup;
using Halvo.Game.Screens.Courses;
using Halvo.Game.Screens.Main;

namespace Halvo.Game.Screens.Home;

/// <summary>The way into a mode: where it is played, beside its settings. It opens on Start, so Enter alone goes on.</summary>
public sealed class SetupPage : MenuPanel
{
    private SetupPage(string mode, Widget place, Panel settings, Button start)
        : base(mode)
    {
        Name = $"{mode} Setup";
        start.FirstFocus = true;
        (settings.Height, settings.Border) = (Length.Fill, Theme.Line);
        Body.Add(
            new Row
            {
                FillsParent = true,
                Spacing = Theme.Step * 2,
                Children = [place, settings],
            }
        );
    }

    public static SetupPage ForPractice(PXPracticeSetting setting)
    {
        var settings = new PracticeSetupPanel(setting, setting.OK);
        return new("Practice", new PracticeGreenCard(), settings, settings.Start);
    }

    public static SetupPage ForClassic(GameSetting setting)
    {
        var settings = new RoundSetupPanel(setting);
        return new("Classic", new CourseButton(), settings, settings.Start);
    }

    /// <summary>For the modes that count points: "Challenge" and "Explorer".</summary>
    public static SetupPage ForPoints(string mode, PXPracticeSetting setting)
    {
        var settings = new PracticeSetupPanel(setting, Start, PracticeSetupPanel.ForRounds);
        settings.Add(new PointsRules(mode), 0);
        var course = new CourseButton();
        settings.Start.LeftLink = course;
        course.RightLink = settings.Start;
        return new(mode, course, settings, settings.Start);

        void Start()
        {
            // Scenery borrowed for a classic round must not stand in for the course that is shown here.
            PXLoadSetting.CustomFlg = false;
            setting.OK();
        }
    }
}
