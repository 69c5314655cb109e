using Halvo.Game.Modes.Shared;
using Halvo.Sensor;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>The keyboard's own keys, which do not come through the input relay. Each controller chooses its set.</summary>
public sealed class RoundKeys(RoundController round) : Component
{
    private readonly List<Action> readers = [];

    /// <summary>A hint sets its speed to the one that it advises.</summary>
    public TestPutt TestPutt { get; } = new(0);

    public void Add(Key key, Action act) => Add(() => Input.Pressed(key), act);

    /// <summary>Acts in every frame in which the key is down.</summary>
    public void AddHeld(Key key, Action act) => Add(() => Input.IsDown(key), act);

    /// <summary>T plays the test putt, and the keys around S adjust it.</summary>
    /// <param name="allowed">Whether T putts at the moment; always, without it.</param>
    public void AddTestPutt(float firstSpeed, Func<bool>? allowed = null)
    {
        TestPutt.hsSpeed = firstSpeed;
        readers.Add(() => TestPutt.ReadKeys());
        Add(() => Input.Pressed(Key.T) && (allowed?.Invoke() ?? true), OnPuttUI);
    }

    /// <summary>Q and W turn the aim for as long as they are held; of both, W counts.</summary>
    public void AddHeldAim()
    {
        AddHeld(Key.Q, () => round.Aim.Press(AimStepper.Left, quickStart: false));
        AddHeld(Key.W, () => round.Aim.Press(AimStepper.Right, quickStart: false));
    }

    /// <summary>N leaves the hole unfinished, as the remote's Mute does, whose key on the keyboard the line names.</summary>
    public void AddSkipHole()
    {
        Add(Key.N, round.SkipHole);
        round.Hud.AddKeyHint(new("Round.Keys.Skip", Key.Digit8));
    }

    public void AddLowView()
    {
        Add(Key.A, round.Aim.ToggleLowView);
        round.Hud.AddKeyHint(new("Round.Keys.LowView", Key.A));
    }

    public void OnPuttUI() =>
        round.OnPutt(
            new sPuttResult
            {
                shot = new() { speed = TestPutt.hsSpeed, angle = TestPutt.hsAngle },
            }
        );

    protected override void OnFrame()
    {
        if (Input.Pressed(Key.M))
            round.Menus.ToggleMenu();
        if (Focus.Modal is null)
            readers.ForEach(read => read());
    }

    private void Add(Func<bool> wanted, Action act) =>
        readers.Add(() =>
        {
            if (wanted())
                act();
        });
}
