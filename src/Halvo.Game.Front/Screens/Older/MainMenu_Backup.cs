/*
 * Runs an older TV main menu on top of the panels held by a `MainMenu` that is passed in and used
 * only as a container. Creation picks up a pending landing page and subscribes to input events,
 * and the first frame requests the configuration. The reply then drives the rest of the start in
 * callbacks: tables, web server, store version check and finally `RealStart`, which opens the
 * landing page or may offer the profile chooser. Mat events do not reach the panel directly but go
 * through `MatSignals`, which is polled every frame. The landing page is static, so it outlives an
 * instance of this component.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Shared;
using Halvo.Game.Multi.Lobby;
using Halvo.Game.Screens.Accounts;
using Halvo.Game.Screens.Main;
using Halvo.Wire.Web;
using Zunda.Model;
using Zunda.Web;
using static Halvo.Game.Core.PXConfig;

namespace Halvo.Game.Screens.Older;

/// <summary>The earlier controller of the TV's main scene. Unlike <see cref="MainMenu"/> it checks for updates.</summary>
/// <param name="pages">Holds the panels and the account line; it is not run.</param>
public sealed class MainMenu_Backup(MainMenu pages) : Component
{
    private const float LayoutPause = 0.5f;

    private readonly QuitQuestion quit = new();
    /// <summary>
    /// Reads `_MatSetting` once, at construction, so `pages` must already hold its mat panel by
    /// then.
    /// </summary>
    private readonly MatSignals mat = new(pages._MatSetting);

    /// <summary>
    /// `PX_NONE` means that no page is waiting. Any other value is used by the next `RealStart` and
    /// then cleared.
    /// </summary>
    public static PXPAGE m_LandingPage { get; set; } = PXPAGE.PX_NONE;

    public MainMenu Pages => pages;

    /// <summary>
    /// An iterator, so nothing happens until it is stepped through. The layout is then switched off
    /// for half a second and on again.
    /// </summary>
    public static IEnumerable<Wait> LayerRebulider(Widget layout)
    {
        layout.Active = false;
        yield return Wait.Seconds(LayoutPause);
        layout.Active = true;
    }

    public Widget? GetHomeUI() => pages.GetHomeUI();

    public PXWMulti? GetMultiHomeUI() => pages.GetMultiHomeUI();

    public PXWMultiRoomUI? GetMultiRoomUI() => pages.GetMultiRoomUI();

    public PXWMultiCreateUI? GetMultiCreateUI() => pages.GetMultiCreateUI();

    public void OnIMEventDelegate(PXInputManager.Event EventID, object param)
    {
        // Power only asks the question and does not quit by itself. For `MatOK` a parameter that
        // is not an int counts as command 0, and events without a branch of their own go to the
        // shared menu navigation.
        if (EventID == PXInputManager.Event.Power)
            quit.Ask();
        else if (EventID == PXInputManager.Event.MatOK)
            mat.Found(param as int? ?? 0);
        else if (EventID == PXInputManager.Event.MatCheck)
            pages._MatSetting?.PauseCheckState();
        else
            MenuNavigation.Handle(EventID);
    }

    public void Move(Direction direction) => Focus.Move(direction);

    public void OnSelectMenu(int num) => pages.OnSelectMenu(num);

    /// <summary>
    /// Does nothing when the home is missing or is not a `MenuPanel`.
    /// </summary>
    public void ActiveHome() => (GetHomeUI() as MenuPanel)?.Open();

    public void ActivePanel(IEnumerable<SceneObject?> objects)
    {
        foreach (SceneObject? panel in objects)
            panel?.Active = false;
    }

    public void OnClickProfile()
    {
        // An empty stored id means that nobody is logged in, so the click starts a guest user and
        // there is no logout to confirm.
        if (SettingsStore.GetString(CurrentPlayer.IdKey).Length == 0)
        {
            PXUtil.InitGuestUser();
            return;
        }
        PXUtil.ShowConfirmPopup(
            "",
            Texts.Get("Intro.WantLogout"),
            Texts.Get("Intro.Yes"),
            Texts.Get("Intro.No"),
            (_, yes) =>
            {
                if (!yes)
                    return;
                CurrentPlayer.LogOutAndForget();
                // Runs the last stage of the start again for the logged-out state, without
                // fetching the configuration or checking the store version a second time.
                RealStart();
            }
        );
    }

    public void OnClickMessage() { }

    public void QuitApp()
    {
        PXDebug.Log("QuitApp()--------------");
        Host.Quit();
    }

    public void SetProfileImgNTxt(string? nameInAtlas, string? nickname, string? uuid) =>
        pages.SetProfileImgNTxt(nameInAtlas, nickname, uuid);

    public void MoveToLandingPage()
    {
        PXDebug.Log("MoveToLandingPage()......");
        // Any page other than the two multiplayer ones and `PX_NONE` leads to the home.
        if (m_LandingPage == PXPAGE.PX_MULTI_ROOM)
            GetMultiRoomUI()?.Open();
        else if (m_LandingPage == PXPAGE.PX_MULTI_HOME)
            GetMultiHomeUI()?.Open();
        else if (m_LandingPage != PXPAGE.PX_NONE)
            ActiveHome();
        // Clears the request so that it works once. Otherwise a later `RealStart`, such as the one
        // after a logout, would jump to the same page again.
        m_LandingPage = PXPAGE.PX_NONE;
    }

    protected override void OnCreate()
    {
        // A round asks today's menu for its page. Without it the profile chooser would open over the room.
        if (MainMenu.m_LandingPage != PXPAGE.PX_NONE)
            m_LandingPage = MainMenu.m_LandingPage;
        Host.RequestFullScreen();
        MainMenu.PrepareRemoteAndLogin();
        PXInputManager.Instance?._EventDelegate += OnIMEventDelegate;
    }

    protected override void OnFirstFrame()
    {
        PC_REMOTE.Instance?.m_check_LR = false;
        // Both ends of the range count. Index 1 belongs together in the two lists:
        // `OlderMenuScene` sets `RestartBtn[1]` to the first-focus control inside `Panel[1]`, so
        // the panel is opened before its control is selected.
        if (PXLoadSetting.Mode is >= PXLoadSetting.PracticeMode and <= PXLoadSetting.ClassicMode)
        {
            (pages.Panel[1] as MenuPanel)?.Open();
            pages.RestartBtn[1]?.Select();
        }
        PXDebug.Log($"Application Version:{Host.AppVersion}");
        Api.GetConfig(ApplyConfiguration);
    }

    protected override void OnFrame()
    {
        if (Input.Pressed(Key.R))
            new QuitQuestion().Ask();
        // Needed every frame, because it counts down the mat check and hands over an OK that had
        // to wait for the panel.
        mat.Update();
    }

    protected override void OnDestroy()
    {
        // Undoes the subscription from `OnCreate`. Without it the input manager would keep calling
        // a menu whose scene is gone.
        PXInputManager.Instance?._EventDelegate -= OnIMEventDelegate;
    }

    private void ApplyConfiguration(Api.Response reply)
    {
        // Without a usable configuration the start ends here: no table is updated, no server is
        // set up and `RealStart` is not reached.
        if (Configuration.Apply(reply) is not { } config)
            return;
        PXDebug.Log("config:" + WebJson.Write(config));
        // A reply without items gives an empty list, while a missing `rv2_today` is passed on as
        // null.
        Item.UpdateTable(reply.Read<List<Item>>("items") ?? []);
        RV2_Today.UpdateTable(reply.Read<List<RV2_Today>>("rv2_today"));
        PXUtil.InitializeWebServer(
            PXUtil.GetSharedData(),
            _ =>
            {
                // The game server is applied even if the menu has been destroyed while the request
                // ran. The version check is not, as it would open popups or pages for a scene that
                // is gone.
                PXUtil.ApplyGameServer();
                if (!IsDestroyed)
                    StoreVersion.Check(config, RealStart);
            }
        );
    }

    /// <summary>
    /// Reached from the version check and again after a logout, so each step here must bear
    /// repetition. A waiting landing page takes precedence over the profile chooser.
    /// </summary>
    private void RealStart()
    {
        PXUtil.ApiRefresh();
        PXSetting.SettingSet();
        CurrentPlayer.Show();
        if (m_LandingPage != PXPAGE.PX_NONE)
        {
            MoveToLandingPage();
            return;
        }
        PXDebug.Log($"WiFI Conneted!!{Wifi.Enabled}");
        // The chooser needs the first run together with a missing nickname or a missing guest id;
        // either one alone is enough.
        if (PM_API._FirstRun && (Me.Instance.Nickname is null || PXUtil._CurrentGuestInfo.id is null))
            ChooseProfile();
    }

    private void ChooseProfile() =>
        PXUtil.ShowProfileChooser(chosen =>
        {
            // Focus moves to the first mode button only when a profile was chosen, not when the
            // chooser reports false.
            if (chosen)
                pages.RestartBtn[0]?.Select();
        });
}
