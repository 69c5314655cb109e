/*
 * Builds the phone's main scene and wires its pages to one MainMenu, which holds references to
 * them. The constructor makes the side menu first, since the pages take it, and passes each page
 * through Place, which hides it and registers it with the menu. BuildCanvas then layers the
 * picture, the shading, the pages and the side menu, and adds the menu and the practice settings
 * as components once they are wired. Build returns that canvas together with the network manager's
 * spawner.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Link;
using Halvo.Game.Link.Panels;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Settings;
using Halvo.Game.Screens.Accounts.Phone;
using Halvo.Game.Screens.Main;
using SkiaSharp;

namespace Halvo.Game.Screens.Phone;

/// <summary>The phone's main scene: its pages, from the welcome to the practice settings, under the side menu.</summary>
public sealed class PhoneScene
{
    private const string Picture = "Pictures/Home";

    // From top to bottom, dark enough for the texts that stand on the picture.
    private static readonly float[] Shading = [0.6f, 0.5f, 0.65f, 0.9f];

    private readonly MainMenu menu = new();
    private readonly PXPracticeSetting practice = new();
    private readonly PXMMenuUI sideMenu;
    private readonly Widget panels = new()
    {
        Name = MainMenu.PanelsTag,
        Tag = MainMenu.PanelsTag,
        FillsParent = true,
    };

    private PhoneScene()
    {
        // Must come before the pages: their constructors read sideMenu, which is null until here.
        menu.m_PXMMenuUI = sideMenu = new(menu);
        menu._PracticeSetting = practice;
        menu.m_PXIntroUI = Place(new PXMIntroUI(sideMenu));
        // Place has just hidden it, so it is switched back on; the pages placed after it stay
        // hidden.
        menu.m_PXIntroUI.Active = true;

        var connectSetting = new PXMConnectSettingUI();
        // The home page gets only the Open method of the connection settings, so that page has to
        // exist first, though it is placed later.
        var home = new PXMHomeUI(sideMenu, connectSetting.Open);
        (menu.m_PXHomeUI, menu.m_LoadingMsgText) = (Place(home), home.Message);
        menu.m_PXMDeviceSearchUI = Place(new PXMDeviceSearchUI(sideMenu));
        menu.m_PracticeUI = Place(PracticePage());
        Place(connectSetting);
        Place(connectSetting._modemModePanel);
        Place(connectSetting._hotspotModePanel);

        AccountPage account = Place(new AccountPage(menu));
        // The combined delegate runs in order: the drawer slides away and its lists fold, then the
        // account page opens.
        sideMenu.View.Account.Clicked = sideMenu.CloseAnimation + (Action)account.Open;
    }

    [Scene(PXConfig.PX_MOBILE_MAINSCENE_NAME)]
    private static IEnumerable<SceneObject> Build() =>
        [PXNetworkManagerSpawner.Build(), new PhoneScene().BuildCanvas()];

    /// <summary>
    /// Paints ink from the top of the area to the bottom with the alphas of Shading, from 0.6 at
    /// the top to 0.9 at the bottom.
    /// </summary>
    private static void Shade(SKCanvas canvas, SKRect area) =>
        canvas.DrawRect(
            area,
            Paints.Gradient(new(0, area.Top), new(0, area.Bottom), [.. Shading.Select(Theme.Ink.WithAlpha)])
        );

    private Canvas BuildCanvas()
    {
        var scenery = new Image(Catalog.Load<Sprite>(Picture))
        {
            FillsParent = true,
            Fit = ImageFit.Cover,
            Background = Theme.Ink,
        };
        // Kept hidden among the modal windows; a silent web server does not stop the phone's practice.
        menu.m_ServerErrorPopup = new PXMServerErrorPopup().Object;
        menu.m_ServerErrorPopup.Active = false;
        Canvas canvas = SceneCanvas.Build(
            [scenery, new Sketch(Shade) { FillsParent = true }, panels, sideMenu.View],
            menu.m_ServerErrorPopup
        );
        canvas.Add(MatSetting.Build(out MatSetting matPanel, menu.OnButtonPressedMatSyncExit));
        // Set only now, after the practice page was built with a button that opens it.
        menu._MatSetting = matPanel;
        canvas.AddComponent(menu);
        canvas.AddComponent(practice);
        return canvas;
    }

    /// <summary>Adds a hidden page to the scene.</summary>
    private T Place<T>(T page)
        where T : Widget
    {
        // Hidden before it joins the scene, so a page added here needs its own step to show it.
        page.Active = false;
        if (page is MenuPanel panel)
        {
            // Escape is then its way back, and does not ask to leave the app.
            panel.ReadsKeys = true;
            panel.Hints.Active = false;
            (panel.BackButton.MinWidth, panel.BackButton.MinHeight) = (Theme.TouchHeight, Theme.TouchHeight);
            panel.BackButton.Radius = Theme.TouchHeight / 2;
        }
        // Each page goes both to the menu's panel and to the container that is drawn. It is
        // returned so that the caller can store it in the same statement.
        menu.Panel.Add(page);
        return panels.Add(page);
    }

    private PhonePage PracticePage()
    {
        var page = new PhonePage(sideMenu, "Practice") { Name = "Practice" };
        var settings = new PracticeSetupPanel(practice, practice.OK, columns: 2) { Width = Length.Fill };
        page.Body.Add(settings);
        // The lambda looks up _MatSetting at the click, because the field is still empty while
        // this page is built.
        page.AddAction("Mobile.HomeUI.SyncMat", Icons.Refresh, () => menu._MatSetting?.OpenMenu());
        page.First = settings.Start;
        return page;
    }
}
