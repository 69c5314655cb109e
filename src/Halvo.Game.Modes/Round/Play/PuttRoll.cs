using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Round.Greens;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>
/// Rolls one putt at a time and finds its one outcome. Once that is known the cup's triggers and the time limit no
/// longer count, so nothing can score a putt twice.
/// </summary>
public sealed class PuttRoll : Component
{
    public const float ANI_END_TIME = 30;

    /// <summary>Long enough for the concede sphere to notice a ball that has stopped in it.</summary>
    private const float ConcedeSeconds = 0.1f;

    private const float NearMissDistance = 0.1f;

    private readonly RoundOptions options;
    private readonly RoundProps props;
    private readonly IGreenModel green;
    private bool _IsPutting;
    private bool moving;
    private PuttOutcome? outcome;

    public PuttRoll(RoundOptions options, RoundProps props, IGreenModel green)
    {
        (this.options, this.props, this.green) = (options, props, green);
        props.Cup.NearTrigger.triggerEvent += HoleCupEnter;
        props.Cup.NearTrigger.triggerExitEvent += HoleCupExit;
        props.Cup.InTrigger.triggerEvent += HoleInTrigger;
        props.Cup.ConcedeTrigger.triggerEvent += ConcedeInTrigger;
    }

    /// <summary>Where the last putt began.</summary>
    public Vector3 Start { get; private set; }

    public PuttOutcome Outcome => outcome ?? PuttOutcome.Stopped;

    private Body Ball => props.Ball.Body;

    public static void HoleCupTimeEnter() => Clock.Scale = 0.5f;

    public static void HoleCupTimeExit() => Clock.Scale = 1;

    /// <summary>Launches the ball and ends when <see cref="Outcome"/> is known. A dropped ball goes on settling.</summary>
    public IEnumerable<Wait> Roll(Vector3 aim, float speed, float angle)
    {
        (_IsPutting, moving, outcome, Start) = (true, true, null, props.Ball.Position);
        green.Launch(Ball, aim, speed, angle);
        float deadline = Clock.Time + ANI_END_TIME;
        yield return Wait.FixedStep;

        var camera = new ChaseCamera(options, props, aim, green.PredictStop(Ball));
        for (float before = props.DistanceToCup; moving && outcome is null; )
        {
            if (options.GroansAtNearMiss && before < NearMissDistance && props.DistanceToCup >= NearMissDistance)
                PXSoundManager.Instance?.PlayOneShotSound("Gallery_bad2", 1);
            before = props.DistanceToCup;
            camera.Follow(green.m_greenoutflag);
            if (Clock.Time > deadline || props.Ball.Position.Y < options.FallLimit)
                outcome = PuttOutcome.TimedOut;
            else
                yield return Wait.FixedStep;
        }

        if (outcome is null)
        {
            props.Cup.ConcedeRange.Enabled = true;
            yield return Wait.Seconds(ConcedeSeconds);
        }
        outcome = Outcome;
        Clock.Scale = 1;
        if (outcome != PuttOutcome.Dropped)
            Stop();
    }

    /// <summary>Ends the putt, however far it has come, and leaves the ball where it is.</summary>
    public void Stop()
    {
        if (!_IsPutting)
            return;
        (_IsPutting, Ball.Frozen, props.Cup.ConcedeRange.Enabled) = (false, true, false);
        green.HoleCupExit();
    }

    protected override void OnFixedStep() => moving = _IsPutting && green.Step(Ball);

    // An online round has the other players' balls on the green too.
    private bool IsUndecided(Collider other) => _IsPutting && outcome is null && other == Ball;

    private void HoleCupEnter(Collider other)
    {
        if (!IsUndecided(other))
            return;
        Clock.Scale = 1;
        green.HoleCupEnter(Ball);
    }

    private void HoleCupExit(Collider other)
    {
        if (!IsUndecided(other))
            return;
        Clock.Scale = 1;
        green.HoleCupExit();
    }

    private void HoleInTrigger(Collider other)
    {
        if (!IsUndecided(other))
            return;
        (outcome, props.Cup.Mark.Active) = (PuttOutcome.Dropped, false);
        props.SetBallQ(RoundProps.SunkQueue);
        props.SetCamera(CameraMode.NearCup);
    }

    private void ConcedeInTrigger(Collider other)
    {
        if (IsUndecided(other) && options.Concedes(props.DistanceToCup))
            outcome = PuttOutcome.Conceded;
    }
}
