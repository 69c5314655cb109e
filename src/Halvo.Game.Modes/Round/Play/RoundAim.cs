using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>The aim of the waiting ball and all that follows it: camera, slope grid, cup label and hint.</summary>
public sealed class RoundAim(RoundController round, AimStepper stepper) : Component
{
    private const float MostAngle = 70;

    private Vector3 _HoleDir;
    private bool m_Hint_On;

    public LowView LowView { get; } = new(round.Props);

    /// <summary>The turn away from the cup, in degrees to the right.</summary>
    public float _ViewAngle { get; private set; }

    public Vector3 _ViewDir => Putting.Direction(_HoleDir, _ViewAngle);

    private RoundProps Props => round.Props;

    /// <summary>Takes off one full turn, if there is more than one, and then limits the angle.</summary>
    public static float ClampAngle(float angle, float min, float max) =>
        Math.Clamp(Math.Abs(angle) > 360 ? angle - 360 * Math.Sign(angle) : angle, min, max);

    /// <param name="direction"><see cref="AimStepper.Left"/> or <see cref="AimStepper.Right"/>.</param>
    /// <param name="quickStart">True for an arrow key, false for a mat button or a held letter.</param>
    public void Press(int direction, bool quickStart)
    {
        if (round.CanTakePutt)
            stepper.Press(direction, quickStart);
    }

    /// <summary>Turns the aim by some degrees; 0 only shows it anew.</summary>
    public void MoveViewAngle(float angle)
    {
        if (!round.CanTakePutt)
            return;
        if (angle != 0)
            PXSoundManager.Instance?.PlayOneShotSound("ting01", 1);
        _ViewAngle = ClampAngle(_ViewAngle + angle, -MostAngle, MostAngle);
        LowView.Cancel();
        Props.SetCamera(round.Options.AimCamera, Props.AimPoint(_ViewDir));
        round.Green.ShowGrid(Props.Grid, Props.Ball.Position, _ViewDir);
        round.Hud.CupLabel.Show(Props.Ball.Position, Props.Cup.Position);
        if (m_Hint_On)
            ShowRecommandPath();
    }

    /// <summary>False if the ball does not wait, or lies too near the cup for a hint.</summary>
    public bool ToggleHint()
    {
        if (!round.CanTakePutt)
            return false;
        if (Props.DistanceToCup < round.Options.HintRange)
        {
            round.Hud.RefuseHint();
            return false;
        }
        if (m_Hint_On)
            HideHint();
        else
            ShowRecommandPath();
        return true;
    }

    public bool isHint_UI_Active() => round.Hud.Hint.IsActiveInScene;

    public void TweenArrowEnd() => stepper.Arrows.Hide();

    public void ToggleLowView()
    {
        if (round.CanTakePutt)
            LowView.Toggle();
    }

    internal void Begin(bool keepAngle)
    {
        _HoleDir = (Props.Cup.Position - Props.Ball.Position).Unit();
        _ViewAngle = keepAngle ? _ViewAngle : 0;
        MoveViewAngle(0);
    }

    internal void End()
    {
        stepper.Release();
        LowView.Cancel();
        HideHint();
        round.Hud.CupLabel.Hide();
        Props.Grid.Object.Active = false;
    }

    protected override void OnFrame()
    {
        if (
            round.CanTakePutt
            && stepper.Step((Props.Cup.Position - Props.Ball.Position).Flat().Length()) is not 0 and var step
        )
            MoveViewAngle(step);
    }

    private void ShowRecommandPath()
    {
        StopAllTasks();
        m_Hint_On = round.Rules.GrantHint();
        if (m_Hint_On)
            StartTask(round.Green.FindHint(Props.Ball.Position, _ViewDir, Show));

        void Show(PuttHint hint)
        {
            round.Keys.TestPutt.hsSpeed = hint.Speed;
            round.Hud.Hint.setRecommandScore(hint, _ViewAngle);
        }
    }

    private void HideHint()
    {
        StopAllTasks();
        m_Hint_On = false;
        round.Hud.Hint.Hide();
    }
}
