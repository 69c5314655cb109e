using System.Runtime.CompilerServices;
using Halvo.Game.Core.Start;
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Engine.Props;
using Halvo.Game.Link;
using Halvo.Game.Link.Panels;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Multi.Lobby;
using Halvo.Game.Screens.Accounts;
using Halvo.Game.Screens.Accounts.Phone;
using Halvo.Game.Screens.Main;
using Halvo.Game.Screens.Settings;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Game.Screens;

/// <summary>
/// The controller on the canvas of the main scene, TV or phone. It starts the services, works the menu by remote and
/// hands out the panels that the scene's builder has given it. Its statics about the chosen course are views on
/// the loader's next game.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>The radius of the trigger over the normal cup, in metres.</summary>
    public const float _Normal_Holecup = CupObject.NormalRange;

    public const float _Big_Holecup = CupObject.BigRange;

    /// <summary>The tag of the widget that holds the scene's panels.</summary>
    public const string PanelsTag = "Main";

    // The loader's orders of holes, under their older names.
    public static readonly int[] m_SP_CourseNum = HoleOrders.Spring;
    public static readonly int[] m_SS_CourseNum = HoleOrders.Summer;
    public static readonly int[] m_FA_CourseNum = HoleOrders.Fall;
    public static readonly int[] m_WI_CourseNum = HoleOrders.Winter;
    public static readonly int[] m_Map_CourseNum = HoleOrders.Chosen;

    private readonly SearchTimeout searchTimeout = new();

    public enum MenuSettingItemType
    {
        Language,
        Dexterity,
        DistanceUnit,
    }

    /// <summary>The name of the chosen place: a view on the next game.</summary>
    public static string? m_Map_Name
    {
        get => PXLoadSetting.Next.MapName;
        set => PXLoadSetting.Next = PXLoadSetting.Next with { MapName = value };
    }

    /// <summary>The place with its course in parentheses: a view on the next game.</summary>
    public static string? m_Map_Name_full
    {
        get => PXLoadSetting.Next.FullName;
        set => PXLoadSetting.Next = PXLoadSetting.Next with { FullName = value };
    }

    /// <summary>The page that a round asks to come back to.</summary>
    public static PXConfig.PXPAGE m_LandingPage { get; set; } = PXConfig.PXPAGE.PX_NONE;

    public Widget? m_PXHomeUI { get; set; }
    public PXMIntroUI? m_PXIntroUI { get; set; }
    public PXMMenuUI? m_PXMMenuUI { get; set; }
    public PXMMembershipUI? m_PXMMembershipUI { get; set; }
    public PXMDeviceSearchUI? m_PXMDeviceSearchUI { get; set; }
    public Widget? m_PracticeUI { get; set; }
    public PXWMulti? m_PXMulti { get; set; }
    public PXWMultiRoomUI? m_PXMultiRoomUI { get; set; }
    public PXWMultiCreateUI? m_PXMultiCreateUI { get; set; }
    public Label? m_LoadingMsgText { get; set; }
    public MatSetting? _MatSetting { get; set; }
    public PXPracticeSetting? _PracticeSetting { get; set; }

    /// <summary>The phone scene's notice that no web server can be reached. Nothing switches it on: practice needs none.</summary>
    public SceneObject? m_ServerErrorPopup { get; set; }

    /// <summary>The panels that the phone's Home button hides.</summary>
    public List<Widget> Panel { get; } = [];

    /// <summary>Where the focus returns to: 0 after the profile chooser, 5 after a news card's challenge.</summary>
    public Selectable?[] RestartBtn { get; } = new Selectable?[6];

    /// <summary>The avatar of whoever is playing.</summary>
    public Image? m_MeImg { get; set; }

    public Label? m_MeTxt { get; set; }

    /// <summary>The scene places the buttons and views of those lists that it offers.</summary>
    public SettingLists Lists { get; } = new();

    /// <summary>Sets the loader's mode, one of the constants of <see cref="PXLoadSetting"/>.</summary>
    public void OnSelectMenu(int num) => PXLoadSetting.Mode = num;

    public Widget? GetHomeUI() => Assigned(m_PXHomeUI);

    public PXMIntroUI? GetIntroUI() => Assigned(m_PXIntroUI, error: " m_PXIntro is Not assigned");

    public PXMMembershipUI? GetMembershipUI() => Assigned(m_PXMMembershipUI);

    public PXMMenuUI? GetMenuUI() => Assigned(m_PXMMenuUI);

    public PXMDeviceSearchUI? GetDeviceSearchUI() => Assigned(m_PXMDeviceSearchUI);

    public Widget? GetPracticeUI() => Assigned(m_PracticeUI);

    public PXWMulti? GetMultiHomeUI() => Assigned(m_PXMulti);

    public PXWMultiRoomUI? GetMultiRoomUI() => Assigned(m_PXMultiRoomUI);

    public PXWMultiCreateUI? GetMultiCreateUI() => Assigned(m_PXMultiCreateUI);

    public Label? GetLoadingMsgText() => Assigned(m_LoadingMsgText);

    public void StartServerScanTimeoutCounter() => searchTimeout.Start();

    public void SetEnabledTimeoutTimer(bool state) => searchTimeout.m_EnabledTimeoutTimer = state;

    /// <summary>True when the phone comes back from the green with its link to the device.</summary>
    public bool CheckIfShouldSkipConnectionUI() => PXNetworkManager.IsLinked;

    /// <summary>Shows one of <see cref="Panel"/>, or none.</summary>
    public void ShowOnly(Widget? shown)
    {
        foreach (Widget panel in Panel)
            panel.Active = panel == shown;
    }

    /// <summary>The phone has a device: the search gives way to the practice settings.</summary>
    public void ShowLinked(bool syncMat)
    {
        SetEnabledTimeoutTimer(false);
        GetMenuUI()?.CloseAnimation();
        ShowOnly(GetPracticeUI());
        if (syncMat)
            _MatSetting?.OpenMenu();
    }

    /// <summary>Shows who is playing.</summary>
    public void SetProfileImgNTxt(string? nameInAtlas, string? nickname, string? uuid)
    {
        m_MeImg?.Sprite = Avatars.Of(nameInAtlas, uuid);
        m_MeTxt?.Text = nickname ?? "";
    }

    public void OnButtonPressedLanguage() => Lists.Toggle(Lists.Language);

    public void OnButtonPressedDexterity() => Lists.Toggle(Lists.Dexterity);

    public void OnButtonPressedDistanceUnit() => Lists.Toggle(Lists.DistanceUnit);

    /// <summary>Asks whether to leave the app.</summary>
    public void OnButtonPressedMatSyncExit() =>
        PXUtil.ShowConfirmMobilePopup(
            Texts.Get("Mobile.PopupText.Menu.Exit.Title"),
            Texts.Get("Mobile.PopupText.Menu.Exit.Description"),
            [Texts.Get("Mobile.PopupText.Menu.Exit.ExitMobile"), Texts.Get("Mobile.PopupText.Menu.Eixt.Cancel")],
            (popup, index) =>
            {
                PXDebug.Log($"{index}번째 버튼 누름");
                if (index == 0)
                    Host.Quit();
                else
                    PXUtil.ClosePopup(popup);
            }
        );

    public void OnIMEventDelegate(PXInputManager.Event eventID, object param)
    {
        PXDebug.Log($" $$%% Event from server ID: {eventID}");
        switch (eventID)
        {
            case PXInputManager.Event.FindMat:
                _MatSetting?.m_MatState = MatSetting.MatState.FindMat;
                break;
            case PXInputManager.Event.MatOK:
                PXDebug.Log($" MainMenu-> Mat was Found! (Code: {param}");
                _MatSetting?.m_MatState = MatSetting.MatState.MatOK;
                break;
            case PXInputManager.Event.MatCheck:
                _MatSetting?.PauseCheckState();
                break;
            default:
                MenuNavigation.Handle(eventID);
                break;
        }
    }

    internal static void PrepareRemoteAndLogin()
    {
        if (PC_REMOTE.Instance is null)
        {
            PXDebug.LogWarning("Create _PC_REMOTE instance..............................");
            Stage.Add(PC_REMOTE.Build());
        }
        PXUtil.GetSharedData().SetPlayerPrefabString("social_tag", "zunda");
    }

    protected override void OnCreate()
    {
        OnSelectMenu(PXLoadSetting.PracticeMode);
        PrepareRemoteAndLogin();
        PXInputManager.Instance?._EventDelegate += OnIMEventDelegate;
    }

    protected override void OnFirstFrame()
    {
        PXDebug.Log($"Application Version:{Host.AppVersion}");
        Api.GetConfig(ApplyConfiguration);
        PXSetting.SettingSet();
        _PracticeSetting?.ModeSelect(0);
        Lists.Changed += () => _PracticeSetting?.OnSettingsUpdate(0);
        CurrentPlayer.Show();
        StartTask(SetAsideAlert.Watch());
        PC_REMOTE.Instance?.m_check_LR = false;
        if (CheckIfShouldSkipConnectionUI())
            ShowLinked(syncMat: false);
        ServerNotice.ShowPending();
    }

    protected override void OnFrame() => searchTimeout.Check();

    protected override void OnDestroy() => PXInputManager.Instance?._EventDelegate -= OnIMEventDelegate;

    private static void ApplyConfiguration(Api.Response reply)
    {
        if (Configuration.Apply(reply) is not null)
            PXUtil.InitializeWebServer(PXUtil.GetSharedData());
    }

    /// <param name="error">What to log in place of the usual text, which names the reference.</param>
    private static T? Assigned<T>(
        T? reference,
        string? error = null,
        [CallerArgumentExpression(nameof(reference))] string name = ""
    )
    {
        if (reference is null)
            PXDebug.LogError(error ?? $"{name} is NOT assigned!!");
        return reference;
    }
}
