/*
 * Builds the TV's main scene and decides which button opens what. Build runs the constructor,
 * which fills the panels widget with the home and everything reachable from it, then BuildCanvas
 * sets that widget over the background and adds the menu and the two settings as components. Hang
 * ties one button to one panel, and Offer picks the panel from a mode's Setup. The settings
 * objects are shared: the pages edit the same instances that the canvas carries.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Round;
using Halvo.Game.Multi.Lobby;
using Halvo.Game.Screens.Accounts.TV;
using Halvo.Game.Screens.Main;
using Halvo.Game.Screens.News;
using Halvo.Game.Screens.Settings;
using Halvo.Game.Screens.Store;

namespace Halvo.Game.Screens.Home;

/// <summary>The TV's main scene: the home, the panels that it leads to, and which button leads where.</summary>
public sealed class HomeScene
{
    private readonly MainMenu menu = new();
    private readonly GameSetting round = new();
    private readonly PXPracticeSetting practice = new();
    private readonly HomeView home = new();
    private readonly Widget panels = new()
    {
        Name = MainMenu.PanelsTag,
        Tag = MainMenu.PanelsTag,
        FillsParent = true,
    };

    private HomeScene()
    {
        menu.m_PXHomeUI = panels.Add(home);
        (menu.m_MeImg, menu.m_MeTxt) = (home.Avatar, home.Nickname);
        TodayChallenge.End();
        PXWTodayUI news = panels.Add(new PXWTodayUI(practice));
        home.AddComponent(
            new PXWHomeUI(home)
            {
                CardTemplate = item => new PXTodayItem(item),
                OpenNews = news.OnStart,
                JustPlayed = PXPracticeSetting.StartsToday ? PXPracticeSetting.TodayInfo : null,
            }
        );
        // Needs the component added just above, since GetComponent looks it up on the home.
        home.Profile.Clicked = home.GetComponent<PXWHomeUI>()!.OnClickProfile;
        home.Exit.Clicked = menu.OnButtonPressedMatSyncExit;
        home.Wifi.Clicked = home.GetComponent<PXWHomeUI>()!.OnClickWiFi;
        menu._PracticeSetting = practice;
        // The loader's mode is still that of the game just left, and the player may well want another.
        home.OpenOn(home.TileOf(PXLoadSetting.Mode));
        foreach (ModeTile tile in home.Modes)
            Offer(tile, tile.Mode!);
        Hang(home.Store, new PXWStoreUI());
        SettingsPanel settings = Hang(home.Settings, new SettingsPanel(menu));
        Button account = settings.Header.Add(
            new Button
            {
                Name = "Account",
                Icon = Icons.Person,
                TextKey = "Account.Title",
            }
        );
        // No mode is passed for the store, the settings or the account, so opening them keeps the
        // loader's mode.
        Hang(account, new PXWSettingUI(home, panels.Add(new PXWEditProfileUI())));
    }

    [Scene(PXConfig.PX_MAINSCENE_NAME)]
    private static IEnumerable<SceneObject> Build() =>
        Older.OlderMenuScene.IsChosen ? Older.OlderMenuScene.Build() : [new HomeScene().BuildCanvas()];

    private Canvas BuildCanvas()
    {
        Canvas canvas = SceneCanvas.Build([new HomeBackground(home), panels]);
        canvas.Add(MatSetting.Build(out MatSetting matPanel));
        // The mat settings exist only once their Build has run, so the menu gets them here, before
        // it joins the canvas itself.
        menu._MatSetting = matPanel;
        canvas.AddComponent(menu);
        canvas.AddComponent(round);
        canvas.AddComponent(practice);
        return canvas;
    }

    /// <summary>Lets a mode's tile open what the mode has the player set up.</summary>
    private void Offer(ModeTile tile, ModeDescriptor mode)
    {
        switch (mode.Setup)
        {
            case ModeSetup.Practice:
                menu.RestartBtn[0] = tile;
                menu.m_PracticeUI = Hang(tile, SetupPage.ForPractice(practice), mode.Id);
                break;
            case ModeSetup.Round:
                Hang(tile, SetupPage.ForClassic(round), mode.Id);
                break;
            // Points modes are set up through the practice settings, not the round's.
            case ModeSetup.Points:
                Hang(tile, SetupPage.ForPoints(mode.Name, practice), mode.Id);
                break;
            // No Hang here: MultiPages receives the tile itself, along with the panels.
            case ModeSetup.Rooms:
                panels.AddComponent(new MultiPages(menu, panels, tile));
                break;
        }
    }

    /// <summary>Adds a panel to the scene and lets a button open it, for a loader mode if one is given.</summary>
    private T Hang<T>(Button opener, T panel, int? mode = null)
        where T : MenuPanel
    {
        // The menu learns the mode before the panel opens. Without a given mode, the loader's is
        // read at the click, not when the scene is built. Assigning Clicked replaces an earlier
        // action, so a button opens one panel.
        opener.Clicked = () =>
        {
            menu.OnSelectMenu(mode ?? PXLoadSetting.Mode);
            panel.Open();
        };
        return panels.Add(panel);
    }
}
