using Halvo.Game.Engine.Rolling;
using Halvo.Sensor;

namespace Halvo.Game.Modes.Practice.Play;

/// <summary>Rolls one putt after another. Each is either <see cref="Finished"/> or <see cref="Lost"/>, and only once.</summary>
public sealed class PracticePutt(PracticeGreen green, MeshRoll roll) : Component
{
    private const float ANI_END_TIME = 30;
    private const float LowestHeight = -20;
    private const float PauseSeconds = 2;

    /// <summary>A faster ball runs over the cup.</summary>
    private const float DropSpeed = 1.8f;

    private Phase phase;
    private float m_ani_cur_time;
    private Routine? pause;

    /// <summary>The ball has stopped or, with true, dropped.</summary>
    public event Action<bool>? Ended;

    /// <summary>The player has had time to see where the ball ended.</summary>
    public event Action? Finished;

    /// <summary>The ball rolled too long, or fell off the world.</summary>
    public event Action? Lost;

    private enum Phase
    {
        None,
        Rolling,
        Stopped,
        Holed,
    }

    public bool IsUnderWay => phase != Phase.None;

    public bool IsRolling => phase == Phase.Rolling;

    public sPuttResult _LastPuttResult { get; private set; } = new();

    /// <summary>The level distance from the start; for a holed putt, that of the cup.</summary>
    public float _MoveDistance => phase == Phase.Holed ? green._CurDistance : (Place - green._StartPos).Flat().Length();

    /// <summary>From the cup to the ball.</summary>
    public Vector3 Miss => (Place - green.Cup.Position).Flat();

    private Vector3 Place => green.Ball.Position;

    public void Launch(sPuttResult putt, Vector3 aim)
    {
        (_LastPuttResult, phase, m_ani_cur_time) = (putt, Phase.Rolling, ANI_END_TIME);
        SetNearHole(false);
        roll.Launch(green.Ball.Body, aim, (float)putt.shot.speed, (float)putt.shot.angle, PXSetting.Stimp);
    }

    /// <summary>Makes way for something else: a putt that has ended is finished at once, a rolling one is given up.</summary>
    public void Settle()
    {
        if (phase is Phase.Stopped or Phase.Holed)
            Finished?.Invoke();
        Clear();
    }

    /// <summary>Forgets the putt, ahead of the next ball.</summary>
    public void Clear()
    {
        pause?.Stop();
        phase = Phase.None;
    }

    protected override void OnCreate()
    {
        green.Cup.NearTrigger.triggerEvent += _ => HoleCupEnter();
        green.Cup.NearTrigger.triggerExitEvent += _ => HoleCupExit();
        green.Cup.InTrigger.triggerEvent += _ => End(Phase.Holed);
    }

    protected override void OnFixedStep()
    {
        // A holed ball goes on rattling; one that has stopped must not be stirred again.
        if (phase is Phase.Rolling or Phase.Holed && !roll.Step(green.Ball.Body, green.Surface))
            End(Phase.Stopped);
    }

    protected override void OnFrame()
    {
        if (!IsRolling || ((m_ani_cur_time -= Clock.Delta) >= 0 && Place.Y >= LowestHeight))
            return;
        Clear();
        Lost?.Invoke();
    }

    private void HoleCupEnter()
    {
        if (IsRolling && green.Ball.Body.Velocity.Length() < DropSpeed)
            SetNearHole(true);
    }

    private void HoleCupExit()
    {
        if (IsRolling)
            SetNearHole(false);
    }

    private void SetNearHole(bool near)
    {
        green.IsSolid = !near;
        (roll as PhonePracticeRoll)?._NearHole = near;
    }

    private void End(Phase how)
    {
        if (!IsRolling)
            return;
        phase = how;
        if (how == Phase.Holed)
            green.SinkBall();
        Ended?.Invoke(how == Phase.Holed);
        pause = After(PauseSeconds, Settle);
    }
}
