using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Shared;
using Halvo.Sensor;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>The windows that open over a round: its menu, the mat panel and the quit question.</summary>
public sealed class RoundMenus : Component
{
    private readonly RoundController round;
    private readonly InSceneMenu MenuSetting;
    private readonly MatSetting _MatSetting;
    private readonly QuitQuestion quit = new();

    /// <summary>The mat was lost at a moment when its panel could not open.</summary>
    private bool ChkMat;

    public RoundMenus(RoundController round)
    {
        this.round = round;
        MenuSetting = new("Keys.Menu", round.Options.MenuRows);
        MenuSetting.AddButton("Round.Leave", Icons.Home, Exit);
        MenuSetting.Closed += OnOkGame;
        MatPanel = MatSetting.Build(out _MatSetting, Exit);
        ExitRound = round.OnResultOKSelect;
    }

    /// <summary>Raised when the settings have been taken up: at the start, and whenever the menu closes.</summary>
    public event Action? Applied;

    /// <summary>What the exit buttons of the menu and of the mat panel do. Unless it is replaced, they lead home.</summary>
    public Action ExitRound { get; set; }

    /// <summary>A question of the round's own is open, so the quit question must wait.</summary>
    public bool m_Exitpopup { get; set; }

    internal Widget Menu => MenuSetting;
    internal Widget MatPanel { get; }

    /// <summary>Adds a button that closes the menu and then acts.</summary>
    public void AddButton(string textKey, Sprite icon, Action action) =>
        MenuSetting.AddWideButton(textKey, icon, action);

    public void ToggleMenu()
    {
        if (MenuSetting.IsOpen && !quit.IsOpen)
            MenuSetting.Close();
        else if (Focus.Modal is null && round._State is not (RoundState.BIRLDVIEW or RoundState.FINISH))
            MenuSetting.Open();
    }

    public void AskToQuit()
    {
        if (!m_Exitpopup)
            quit.Ask();
    }

    /// <summary>Opens the mat panel as soon as the round can be interrupted.</summary>
    public void FindMat()
    {
        round.Aim.LowView.m_DownUpflg = false;
        ChkMat = !_MatSetting._Open;
        OnCancel(changeMode: false);
    }

    /// <summary>Goes back to play without taking up the settings.</summary>
    public void OnCancel(bool changeMode)
    {
        Clock.Scale = 1;
        if (!changeMode)
            return;
        PM_API.Instance?.ChangeMode(SensorCommand.GamePutt);
        // The sensor looks for the ball anew after a change of mode.
        round.SetPuttReady(false);
    }

    internal void CloseAll()
    {
        MenuSetting.Close();
        if (_MatSetting._Open)
            _MatSetting.CloseMatSetting();
    }

    internal void OnOkGame()
    {
        if (round._State == RoundState.FINISH)
            return;
        OnCancel(changeMode: true);
        PC_REMOTE.Instance?.m_check_LR = true;
        int speed = Math.Min(round.Options.GreenSpeed ?? PXSetting._GreenSpeed, round.Green.FastestSpeed);
        round.Green.SetGreenSpeed(speed);
        round.Hud.GreenSpeed = PM_API._SetGreenSpeedStr[PXSetting._DistanceSetting, speed];
        round.Aim.MoveViewAngle(0);
        Applied?.Invoke();
    }

    protected override void OnFrame()
    {
        bool interruptible = round.Options.MatPanelWaitsForBall ? round.CanTakePutt : round.IsOnGreen;
        if (!ChkMat || !interruptible || Focus.Modal is not null)
            return;
        (ChkMat, _MatSetting.mat_move_checker) = (false, PM_API.m_Moving_state);
        _MatSetting.OpenMenu();
    }

    protected override void OnDestroy() => PC_REMOTE.Instance?.m_check_LR = false;

    private void Exit() => ExitRound();
}
