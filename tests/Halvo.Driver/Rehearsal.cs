using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Round.Play;

namespace Halvo.Driver;

/// <summary>
/// Finds the stroke that gives a wanted result by rolling a spare ball with the round's own physics, between two
/// frames. So a walk can say what a putt does, whatever green and positions were drawn.
/// </summary>
public sealed class Rehearsal : IDisposable
{
    private const int MostCorrections = 40;
    private const int MostSteps = 900;
    private const float CloseEnough = 0.01f;

    private readonly RoundController round;
    private readonly Body spare = Stage
        .Add(new SceneObject("Spare ball"))
        .AddComponent(new Body(Putting.BallRadius, Putting.BallMass));
    private bool cupIsOpen;
    private bool dropped;

    public Rehearsal(RoundController round)
    {
        this.round = round;
        round.Props.Cup.NearTrigger.triggerEvent += OverCup;
        round.Props.Cup.NearTrigger.triggerExitEvent += PastCup;
        round.Props.Cup.InTrigger.triggerEvent += InCup;
    }

    private Vector3 Start => round.Props.Ball.Position;

    /// <summary>The stroke that stops nearest to a point.</summary>
    public (float Speed, float Angle) StrokeTo(Vector3 target)
    {
        Vector3 wanted = (target - Start).Flat();
        (float speed, float angle) = (MathF.Sqrt(wanted.Length()), Bearing(round.Aim._ViewDir, wanted));
        (float Miss, float Speed, float Angle) best = (float.MaxValue, speed, angle);
        for (int i = 0; i < MostCorrections && best.Miss > CloseEnough; i++)
        {
            Vector3 rolled = Roll(speed, angle);
            if (Vector3.Distance(rolled, wanted) < best.Miss)
                best = (Vector3.Distance(rolled, wanted), speed, angle);
            speed *= MathF.Pow(wanted.Length() / Math.Max(rolled.Length(), CloseEnough), 0.4f);
            angle += 0.7f * Bearing(rolled, wanted);
        }
        return (best.Speed, best.Angle);
    }

    public (float Speed, float Angle) StrokeIntoCup()
    {
        (float dying, float line) = StrokeTo(round.Props.Cup.Position);
        cupIsOpen = true;
        for (float speed = dying; speed < dying + 1; speed += 0.02f)
        {
            for (int turn = 0; turn <= 40; turn++)
            {
                float angle = line + 0.2f * (turn % 2 == 0 ? turn / 2 : -turn / 2 - 1);
                Roll(speed, angle);
                if (dropped)
                    return (speed, angle);
            }
        }
        throw new StepException("No stroke holes this putt.");
    }

    /// <summary>
    /// The speeds that hole a putt on a line, as the run of them that begins the slowest: null when none is at least
    /// <paramref name="widest"/> m/s wide, so that a hand that is a little off still holes it.
    /// </summary>
    public (float Slowest, float Fastest)? DroppingSpeeds(float angle, float widest)
    {
        const float Step = 0.01f;
        (float dying, _) = StrokeTo(round.Props.Cup.Position);
        cupIsOpen = true;
        float? first = null;
        for (float speed = dying * 0.8f; speed < dying + 1; speed += Step)
        {
            Roll(speed, angle);
            if (dropped)
                first ??= speed;
            else if (first is { } slowest && speed - Step - slowest >= widest)
                return (slowest, speed - Step);
            else
                first = null;
        }
        return null;
    }

    public void Dispose()
    {
        round.Props.Cup.NearTrigger.triggerEvent -= OverCup;
        round.Props.Cup.NearTrigger.triggerExitEvent -= PastCup;
        round.Props.Cup.InTrigger.triggerEvent -= InCup;
        spare.Object.DestroyNow();
    }

    private static float Bearing(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from.Flat(), to).Y, Vector3.Dot(from.Flat(), to)) * Maths.RadToDeg;

    /// <summary>Where the ball ends, seen from where it began.</summary>
    private Vector3 Roll(float speed, float angle)
    {
        (spare.Object.Position, dropped) = (Start, false);
        round.Green.Launch(spare, round.Aim._ViewDir, speed, angle);
        for (int step = 0; step < MostSteps && !dropped && round.Green.Step(spare); step++)
            spare.Step();
        spare.Sleep();
        round.Green.HoleCupExit();
        return (spare.Object.Position - Start).Flat();
    }

    private void OverCup(Collider other)
    {
        if (cupIsOpen)
            round.Green.HoleCupEnter(spare);
    }

    private void PastCup(Collider other) => round.Green.HoleCupExit();

    private void InCup(Collider other) => dropped = true;
}
