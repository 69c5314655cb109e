using Halvo.Game.Modes.Shared;
using static Halvo.Game.Core.PXInputManager;

namespace Halvo.Game.Modes.Practice;

/// <summary>What remote, mat buttons and touch controls do in practice.</summary>
public sealed class PracticeInput(PracticeController practice, PracticeManner manner)
{
    private const int LeftButton = 2;
    private const int HintButton = 3;
    private const int RightButton = 4;

    public AimStepper Stepper { get; } =
        PXConfig.IsPhone ? new() { Arrows = new() { ColorAt = Color.White.WithAlpha } } : new();

    private static bool IsCovered => Focus.Modal is not null;

    public void OnIMEventDelegate(Event id, object param)
    {
        if (IsCovered && RemoteMenu.Navigate(id))
            return;
        switch (id)
        {
            // Select too, so that the arrows and Enter are enough to get home again.
            case Event.Menu or Event.Select:
                ToggleMenu();
                break;
            // The phone's back key asks whether to leave the app.
            case Event.Back when !PXConfig.IsPhone:
                ToggleMenu();
                break;
            case Event.Hint:
            case Event.Button when param is HintButton:
                ToggleHint();
                break;
            // In an exam only the mat's buttons turn the aim.
            case Event.Left or Event.Right when !practice.Exam.m_examMode:
                Turn(id == Event.Left ? AimStepper.Left : AimStepper.Right);
                break;
            case Event.Button when param is LeftButton or RightButton:
                Turn(param is LeftButton ? AimStepper.Left : AimStepper.Right, manner.QuickMatButtons);
                break;
            default:
                practice.OnDeviceEvent(id, param);
                break;
        }
    }

    public void ToggleMenu() => practice.Menus.Toggle();

    public void ToggleHint()
    {
        if (practice.CanTakePutt && !IsCovered)
            practice.Aim.ToggleHint();
    }

    public void Turn(int direction, bool quickStart = true)
    {
        if (!IsCovered && !practice.Putt.IsUnderWay)
            Stepper.Press(direction, quickStart);
    }

    /// <summary>Makes this frame's step of the aim, if one is due.</summary>
    public void TurnAim()
    {
        if (practice.Putt.IsUnderWay)
            Stepper.Release();
        else if (Stepper.Step(practice.Green._CurDistance) is not 0 and var angle)
        {
            PXSoundManager.Instance?.PlayOneShotSound(manner.AimSound, 1);
            practice.Aim.MoveViewAngle(angle);
        }
    }
}
