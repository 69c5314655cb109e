using Halvo.Sensor;
using NetTransferProtocol;

namespace Halvo.Game.Engine.Mat;

/// <summary>
/// The mat panel that every scene carries: it shows the camera's image while the player lines the mat up. A scene only
/// opens it. It follows the search by itself, offers OK once the mat is found, and on closing puts the sensor back into
/// the scene's mode.
/// </summary>
public sealed class MatSetting : Component
{
    private const int CloseCommand = 29;

    // The sensor counts positions from outside the part of its picture that it hands over.
    private const float ImageMargin = 36;

    private readonly MatSettingView view = new();
    private volatile bool m_MatImageReadyForUpdate;
    private bool _GridWasVisible;
    private bool m_check_point_flg;

    private MatSetting(Action? exit)
    {
        view._OkBtn.Clicked = Confirm;
        view.ResyncButton.Clicked = SearchAgain;
        view.BackButton.Clicked = BackBtn;
        view.m_ExitButton.Clicked = BackBtn + exit;
    }

    public delegate void MatDel();

    /// <summary>The states of <see cref="PM_API.State"/>, shifted by one.</summary>
    public enum MatState
    {
        None,
        PreInit,
        FindMat,
        MatOK,
        MatCheck,
        MouseInput,
        PuttReady,
        PuttShot,
        PuttResult,
        PassMod,
    }

    /// <summary>The device link invokes this, on its own thread, when it has stored a new image.</summary>
    public static MatDel? m_MatImageUpdateDelegate { get; set; }

    /// <summary>Set by the device link; the TV build has none.</summary>
    public static IMatLink? Link { get; set; }

    /// <summary>When set, closing the panel selects <see cref="currentBtn"/>.</summary>
    public static bool MatFirst { get; set; }

    /// <summary>Raised after the player has closed the panel with OK.</summary>
    public event Action? Confirmed;

    /// <summary>The mat's state as the scene has latched it. The panel follows it where there is no sensor bridge.</summary>
    public MatState m_MatState { get; set; }

    public bool _Open { get; private set; }

    /// <summary>The bridge's <see cref="PM_API.m_Moving_state"/> when the mat was lost.</summary>
    public int mat_move_checker { get; set; }

    /// <summary>The control to select on closing; without one the focus goes back to where it was.</summary>
    public Selectable? currentBtn { get; set; }

    /// <summary>The practice scene's slope grid, which is hidden while the panel is open.</summary>
    public SceneObject? SlopeGrid { get; set; }

    private bool IsFound =>
        PM_API.Instance is { } bridge ? bridge._State >= PM_API.State.MatOK : m_MatState >= MatState.MatOK;

    /// <summary>The closed panel, to be the last child of a scene's canvas.</summary>
    /// <param name="exit">Leaves the scene: the way out for a player whose mat cannot be found.</param>
    public static Widget Build(out MatSetting panel, Action? exit = null)
    {
        panel = new(exit);
        panel.view.AddComponent(panel);
        return panel.view;
    }

    public void OpenMenu()
    {
        PXDebug.Log("------> Opening Menu ");
        if (SlopeGrid is { Active: true })
            (SlopeGrid.Active, _GridWasVisible) = (false, true);
        _Open = true;
        m_MatImageUpdateDelegate = m_MatImageUpdateDelegate - UpdateMatImage + UpdateMatImage;
        view._WebcamImg.Texture = PM_API.Instance?._Tex ?? new(ISensor.ImageSide, ISensor.ImageSide);
        ReSync();
        SetExitButtonState(Stage.ActiveScene.Name != PXConfig.PX_MOBILE_PRATICESCENE_NAME);
        view.ShowFound(IsFound ? 1 : 0);
        view.SetOpen(true);
        // Never Exit, or an Enter meant for the game would end the round.
        Focus.Select(IsFound ? view._OkBtn : view.BackButton);
    }

    /// <summary>Stops following the camera; the window stays until <see cref="CloseMatSetting"/>.</summary>
    public void CloseMenu()
    {
        PXDebug.Log("------> Closing Menu ");
        _Open = false;
        RestoreGrid();
        m_MatImageUpdateDelegate -= UpdateMatImage;
        view._ButPoint.Active = false;
    }

    public void CloseMatSetting()
    {
        _Open = false;
        if (MatFirst)
            currentBtn?.Select();
        view.SetOpen(false);
        PXDebug.Log("stopSendImage 전송");
        SendToDevice(DeviceWords.StopSendImage);
        RestoreGrid();
        // A mat that has just been found measures nothing until it is given a mode.
        if (PM_API.Instance is { _State: PM_API.State.MatOK } bridge)
            bridge.ChangeMode(PM_API.PreviousMode);
    }

    public void BackBtn()
    {
        currentBtn?.Select();
        CloseMatSetting();
    }

    public void ReSync() => SendToDevice(DeviceWords.ResyncToMat);

    public void UpdateMatImage() => m_MatImageReadyForUpdate = true;

    public void StartOkTime(int cmd)
    {
        view._MatCircle.Opacity = 0;
        if (mat_move_checker == 0 && cmd == CloseCommand)
        {
            CloseMenu();
            return;
        }
        mat_move_checker = 0;
        EndButtonCheck();
    }

    public void CancelOkTime(int cmd)
    {
        view.ShowFound(0);
        EndButtonCheck();
    }

    public void PauseCheckState() => m_check_point_flg = true;

    public void SetExitButtonState(bool state) => view.m_ExitButton.Active = state;

    protected override void OnFrame()
    {
        if (m_MatImageReadyForUpdate)
        {
            m_MatImageReadyForUpdate = false;
            if (Link is not null && Pictures.Decode(Link.ImageBuffer) is { } image)
                view._WebcamImg.Texture = image;
        }
        if (m_check_point_flg)
            MarkButton();
        if (_Open)
            FollowSearch();
    }

    protected override void OnDestroy() => m_MatImageUpdateDelegate -= UpdateMatImage;

    private static void SendToDevice(string message)
    {
        if (Link is { } link)
            link.SendTestMessageToRouter(message);
        else
            PXDebug.LogWarning("Dealer is not Connected");
    }

    private void FollowSearch()
    {
        bool offered = view._OkBtn.Interactable;
        view.ShowFound(Maths.MoveTowards(view.setOk.Opacity, IsFound ? 1 : 0, Clock.UnscaledDelta / Theme.EaseSeconds));
        if (view._OkBtn.Interactable && !offered)
            view._OkBtn.Select();
    }

    private void MarkButton()
    {
        const float Half = MatSettingView.ImageSide / 2;
        if (PM_API.Instance?.ButtonOnImage is not { } pixel)
        {
            view._ButPoint.Active = false;
            return;
        }
        Vector2 place =
            (pixel - new Vector2(ImageMargin)) * MatSettingView.ImageSide / ISensor.ImageSide - new Vector2(Half);
        if (Math.Abs(place.X) <= Half && Math.Abs(place.Y) <= Half)
            (view._ButPoint.Offset, view._ButPoint.Active) = (place, true);
    }

    private void EndButtonCheck() => (m_check_point_flg, view._ButPoint.Active) = (false, false);

    private void Confirm()
    {
        CloseMenu();
        BackBtn();
        Confirmed?.Invoke();
    }

    private void SearchAgain()
    {
        CancelOkTime(0);
        ReSync();
        PM_API.Instance?.ReSyncfun();
    }

    private void RestoreGrid()
    {
        if (_GridWasVisible && SlopeGrid is not null)
            SlopeGrid.Active = true;
        _GridWasVisible = false;
    }
}
