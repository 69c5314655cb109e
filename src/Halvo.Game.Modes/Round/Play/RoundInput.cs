/*
 * Routes each event of the input relay by its argument: one that carries a KeyArgument is a key
 * press, and anything else comes from the sensor or the mat. Keys pass through the interceptor,
 * the window keys and menu navigation before they reach play. The handlers keep no state of their
 * own; the controller, aim and menus that they call mostly check for themselves whether the round
 * can act.
 */
using Halvo.Game.Modes.Shared;
using Halvo.Sensor;
using static Halvo.Game.Core.PXInputManager;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>Hands the events of the input relay to the part of the round that they concern.</summary>
public sealed class RoundInput(RoundController round) : Component
{
    private const int FirstButton = 1;
    private const int LeftButton = 2;
    private const int HintButton = 3;
    private const int RightButton = 4;

    /// <summary>Raised for every event, before it is acted on.</summary>
    public event Action<Event>? Heard;

    /// <summary>Sees the remote's keys first, unless a window is open or the fly-over runs. True keeps a key for itself.</summary>
    public Func<Event, bool>? Intercept { get; set; }

    protected override void OnFirstFrame() => PXInputManager.Instance?._EventDelegate += OnIMEventDelegate;

    /// <summary>
    /// Undoes the subscription of the first frame; a handler left behind would still be called, on
    /// a destroyed component, for as long as the relay lives.
    /// </summary>
    protected override void OnDestroy() => PXInputManager.Instance?._EventDelegate -= OnIMEventDelegate;

    /// <summary>
    /// The fly-over drops keys only: sensor events still pass, so a mat lost then is remembered by
    /// FindMat until its panel can open.
    /// </summary>
    private void OnIMEventDelegate(Event id, object param)
    {
        Heard?.Invoke(id);
        if (param is not KeyArgument)
            OnSensor(id, param);
        else if (round._State != RoundState.BIRLDVIEW)
            OnKey(id);
    }

    private void OnKey(Event id)
    {
        if (Focus.Modal is null && Intercept?.Invoke(id) == true)
            return;
        // Power and Menu are tested before the modal check, so they still work while a window is
        // open.
        if (id == Event.Power)
            round.Menus.AskToQuit();
        else if (id == Event.Menu)
            round.Menus.ToggleMenu();
        else if (Focus.Modal is not null || round._State == RoundState.FINISH)
            RemoteMenu.Navigate(id);
        else
            OnKeyInPlay(id);
    }

    private void OnKeyInPlay(Event id)
    {
        switch (id)
        {
            case Event.Left or Event.Right:
                round.Aim.Press(id == Event.Left ? AimStepper.Left : AimStepper.Right, quickStart: true);
                break;
            case Event.Hint:
                round.Aim.ToggleHint();
                break;
            case Event.Mute:
                round.SkipHole();
                break;
            case Event.Back:
                round.Menus.ToggleMenu();
                break;
            case Event.Stat or Event.Mobile:
                round.Hud.MatButtons.Dim();
                break;
        }
    }

    private void OnSensor(Event id, object param)
    {
        switch (id)
        {
            case Event.FindMat:
                round.Menus.FindMat();
                break;
            // Only clears the mark; RoundController.OnFrame sets it once the sensor's state is
            // PuttShot.
            case Event.PuttReady:
                round.SetPuttReady(false);
                break;
            case Event.PuttResult when param is sPuttResult putt:
                round.OnPutt(putt);
                break;
            case Event.Button when param is int button and >= FirstButton and <= RightButton:
                OnMatButton(button);
                break;
            default:
                round.Hud.MatButtons.Dim();
                break;
        }
    }

    private void OnMatButton(int button)
    {
        if (!round.CanTakePutt || Focus.Modal is not null)
            return;
        bool turns = button is LeftButton or RightButton;
        if (turns)
            round.Aim.Press(button == LeftButton ? AimStepper.Left : AimStepper.Right, quickStart: false);
        // ToggleHint runs for button 3 alone, and a refused hint leaves it unlit; button 1 does
        // nothing here.
        if (turns || (button == HintButton && round.Aim.ToggleHint()))
            round.Hud.MatButtons.Light(button);
    }
}
