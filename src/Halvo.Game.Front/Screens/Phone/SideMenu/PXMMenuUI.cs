using Halvo.Game.Link;
using Halvo.Game.Link.WiFi;
using Halvo.Game.Screens;
using Halvo.Game.Screens.Phone.SideMenu;

namespace Pellix;

/// <summary>The phone's side menu. It starts the search for the device, and holds the settings and the help.</summary>
public sealed class PXMMenuUI : Component, ITakesBackKey
{
    public const string AutoConnectKey = "PXMMenuUI.AutoConnectToServer";

    private const string NoWifi = "-----";
    private const float WifiInterval = 3;

    private readonly MainMenu menu;
    private Routine? wifiTask;

    public PXMMenuUI(MainMenu menu)
    {
        this.menu = menu;
        View = new(this, menu.Lists);
        (menu.m_MeImg, menu.m_MeTxt) = (View.Avatar, View.Nickname);
        View.AddComponent(this);
    }

    /// <summary>The player has gone past the welcome, which is once in a process.</summary>
    public static bool _AppStarted => PXNetworkManager.s_Instance is not null;

    public static bool _AutoConnectToServer => SettingsStore.GetInt(AutoConnectKey) == 1;

    public SideMenuView View { get; }

    public bool IsListOpen => menu.Lists.All.Any(list => list.IsOpen);

    public bool CheckIfMenuIsOpenOrOpening() => View.IsOpen;

    public void OpenMenu()
    {
        UpdateStartExitButton();
        View.SetOpen(true);
        wifiTask?.Stop();
        wifiTask = StartTask(CheckForWifiNameChange());
    }

    public void CloseMenu() => wifiTask?.Stop();

    public void CloseAnimation()
    {
        CloseMenu();
        menu.Lists.CloseOpenedMenuPanels();
        View.SetOpen(false);
    }

    /// <summary>Leaves the welcome and looks for the device.</summary>
    public void StartApplication()
    {
        CloseAnimation();
        menu.ShowOnly(menu.GetHomeUI());
        StartLink()?.Search(connect: true);
        menu.StartServerScanTimeoutCounter();
    }

    public void UpdateStartExitButton() => View.ShowStarted(_AppStarted);

    public void UpdateWifiText()
    {
        string name = PXUtil.PXGetCurrentWifiSSID();
        bool joined = name is not ("" or WifiNameAndroid.UnknownName);
        View.ShowWifi(joined ? name : NoWifi, joined);
    }

    /// <summary>Goes to the device search at once. A link is given up only if the player agrees to.</summary>
    public void OnClickHome()
    {
        CloseAnimation();
        bool linked = PXNetworkManager.IsLinked;
        if (linked)
            PXUtil.ShowConfirmMobilePopup(
                Texts.Get("Mobile.Menu.Home.Title"),
                Texts.Get("Mobile.Menu.Home.Description"),
                [Texts.Get("Mobile.Menu.Home.OK"), Texts.Get("Mobile.Menu.Home.Cancel")],
                (popup, index) =>
                {
                    PXUtil.ClosePopup(popup);
                    if (index == 0)
                        SearchAfresh();
                    else if (index != 1)
                        PXDebug.LogError("종료 부분 에러 발생");
                }
            );
        menu.SetEnabledTimeoutTimer(false);
        menu.ShowOnly(menu.GetDeviceSearchUI());
        if (!linked)
            SearchAfresh();
    }

    public void OnClickExitApp()
    {
        if (PXMConfirmPopup.IsAnyShown)
            return;
        OnClickBack();
        BackKey.AskToExit();
    }

    /// <summary>Before the start there is nothing behind the menu to go back to.</summary>
    public void OnClickBack()
    {
        if (_AppStarted)
            CloseAnimation();
    }

    /// <summary>Folds an open list, or else closes the menu; false when the key is not for the menu.</summary>
    public bool TakeBackKey()
    {
        if (IsListOpen)
            menu.Lists.CloseOpenedMenuPanels();
        else if (View.IsOpen && _AppStarted)
            CloseAnimation();
        else
            return false;
        return true;
    }

    public void OnClickHelp()
    {
        OnClickBack();
        PXUtil.ShowHelpHalvoPopup(null);
    }

    public void OnClickTerms() => PXUtil.ShowTermsmHalvoPopup(0);

    public void OnClickPrivecy() => PXUtil.ShowTermsmHalvoPopup(1);

    public void SetAutoConnectToServer(bool on)
    {
        SettingsStore.SetInt(AutoConnectKey, on ? 1 : 0);
        SettingsStore.Save();
    }

    protected override void OnEnable() => View._AutoConnectToggle.IsOn = _AutoConnectToServer;

    protected override void OnFirstFrame()
    {
        if (menu.CheckIfShouldSkipConnectionUI())
            return;
        if (_AutoConnectToServer)
            StartApplication();
        // Once started, a later visit leaves the menu closed, and the search and its time-out as they are.
        else if (_AppStarted)
            menu.ShowOnly(menu.GetHomeUI());
    }

    private static PXNetworkManager? StartLink()
    {
        if (PXNetworkManagerSpawner.Instance is { } spawner)
            spawner.InitNetworkManager();
        else
            PXDebug.LogWarning("PXNEtworkManagerSpawner doesnt exist");
        return PXNetworkManager.s_Instance;
    }

    private void SearchAfresh()
    {
        StartLink()?.Disconnect();
        menu.GetDeviceSearchUI()?.Search();
    }

    private IEnumerable<Wait> CheckForWifiNameChange()
    {
        while (true)
        {
            UpdateWifiText();
            yield return Wait.Seconds(WifiInterval);
        }
    }
}
