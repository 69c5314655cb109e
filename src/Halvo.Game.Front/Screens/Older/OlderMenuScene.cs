/*
 * Builds the scene for the older menu: a home panel with one button per mode, the setup pages
 * behind them, the mat panel and the controller. `Build` first creates the `MainMenu` container,
 * then the `MainMenu_Backup` that reads from it, and only then adds the mode pages through its
 * local functions. The order of those calls fixes both the order of the buttons and the indexes in
 * `Panel`, on which the controller relies. `IsChosen` tells whether the start screen registered
 * here was picked for this run.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Round;
using Halvo.Game.Multi.Lobby;
using Halvo.Game.Screens.Home;
using Halvo.Game.Screens.Main;

namespace Halvo.Game.Screens.Older;

/// <summary>A plain home for <see cref="MainMenu_Backup"/>, which leads to the same pages as today's.</summary>
internal static class OlderMenuScene
{
    private const string StartName = "older-menu";

    /// <summary>The start screen that this run was opened with, if any. The start answers; until then there is none.</summary>
    public static Func<string?> ChosenStart { get; set; } = () => null;

    /// <summary>Whether it stands in for the TV's home in this run.</summary>
    public static bool IsChosen => ChosenStart() == StartName;

    /// <summary>
    /// Only loads the main scene. The choice of this menu over today's rests on `IsChosen`, not on
    /// anything passed along here.
    /// </summary>
    [StartScreen(StartName, "the older TV main menu")]
    private static void Open() => Stage.Load(PXConfig.PX_MAINSCENE_NAME);

    public static IEnumerable<SceneObject> Build()
    {
        var practice = new PXPracticeSetting();
        var round = new GameSetting();
        var home = new MenuPanel("Older.Menu") { Active = true };
        var panels = new Widget
        {
            FillsParent = true,
            Background = Theme.Ink,
            Children = [home],
        };
        Canvas canvas = SceneCanvas.Build([panels]);
        canvas.Add(MatSetting.Build(out MatSetting matPanel));
        var pages = new MainMenu
        {
            m_PXHomeUI = home,
            _MatSetting = matPanel,
            m_MeImg = home.Header.Add(new Image(Icons.Person, Theme.ControlHeight)),
            m_MeTxt = home.Header.Add(new Label("", Theme.Strong) { Rich = false }),
            Panel = { home },
        };
        // Must come after `_MatSetting` is set, because the controller takes the mat panel while
        // it is being constructed.
        var menu = new MainMenu_Backup(pages);
        canvas.AddComponent(menu);
        canvas.AddComponent(practice);
        canvas.AddComponent(round);
        // Back on the home acts like the Power key, so it asks before quitting. The exit entry
        // below calls `QuitApp` and quits without a question.
        home.BackButton.Clicked = () => menu.OnIMEventDelegate(PXInputManager.Event.Power, 0);
        home.Header.Add(new Button { TextKey = "Account.Title", Clicked = menu.OnClickProfile });

        // Has to be the first `Mode` call: the home is at index 0 of `Panel`, so this page lands
        // at index 1, which the controller opens when it returns from a mode.
        pages.RestartBtn[0] = Mode(SetupPage.ForPractice(practice), PXLoadSetting.PracticeMode);
        Mode(SetupPage.ForClassic(round), PXLoadSetting.ClassicMode);
        Mode(SetupPage.ForPoints("Challenge", practice), PXLoadSetting.ChallengeMode);
        panels.AddComponent(
            new MultiPages(pages, panels, Entry("Older.Multi", ModeDescriptors.Of(PXLoadSetting.OnlineMode)!.Icon))
        );
        Entry("DevTools.Exit", Icons.Power).Clicked = menu.QuitApp;
        pages.RestartBtn[0]?.FirstFocus = true;
        // Looked up only now, since `Panel[1]` exists only after the practice page was added. It
        // stays null if that page has no control marked for first focus.
        pages.RestartBtn[1] = pages.Panel[1].FindAll<Selectable>().FirstOrDefault(control => control.FirstFocus);
        return [canvas];

        // Adds each button at the end of the home's body, so the entries appear in the order of
        // the calls: practice, classic, challenge, online, exit.
        Button Entry(string textKey, Sprite icon) =>
            home.Body.Add(
                new Button
                {
                    TextKey = textKey,
                    Icon = icon,
                    FillsParent = true,
                }
            );

        Button Mode(SetupPage page, int mode)
        {
            pages.Panel.Add(panels.Add(page));
            ModeDescriptor described = ModeDescriptors.Of(mode)!;
            Button button = Entry($"Older.{described.Name}", described.Icon);
            // Tied to the page being shown rather than to the click, so the mode is also selected
            // when the controller opens the page itself.
            page.AddComponent(new Hooks { Shown = () => menu.OnSelectMenu(mode) });
            button.Clicked = page.Open;
            return button;
        }
    }
}
