namespace Halvo.Game.Engine.Rolling;

/// <summary>The roll of phone practice: level at the cup, and at rest only after ten slow steps in a row.</summary>
public sealed class PhonePracticeRoll : MeshRoll
{
    private const int SlowStepsToRest = 10;
    private const float RoughStopSqrSpeed = 0.005f;
    private const float SpinPerSpeed = 1800 * Maths.DegToRad;

    private int _Ball_Stop_count;

    /// <summary>Set by the controller while a slow ball is in the cup's near trigger.</summary>
    public bool _NearHole { get; set; }

    public override void Launch(Body ball, Vector3 aim, float speed, float angle, float smeter)
    {
        _Ball_Stop_count = 0;
        base.Launch(ball, aim, speed, angle, smeter);
    }

    public override bool Step(Body ball, MeshGreen green)
    {
        (Vector3 position, Vector3 velocity) = (ball.Object.Position, ball.Velocity);
        if (!MeshGreen.InBounds(position))
        {
            // This is no stop: the controller's time limit ends such a putt.
            ball.Sleep();
            return true;
        }

        SurfaceClass surface = _NearHole
            ? _PM_phy.GetMapFrictionForce_Ray_Ex_Hole(velocity)
            : _PM_phy.GetMapFrictionForce_Ray_Ex(position, velocity, green);
        ball.AngularVelocity = Putting.Spin(velocity, SpinPerSpeed);
        Respond(ball, surface);

        bool smooth = surface is SurfaceClass.Green or SurfaceClass.LightlyDamped;
        bool slow = velocity.LengthSquared() < (smooth ? Putting._StopSqrSpeed : RoughStopSqrSpeed);
        _Ball_Stop_count = slow ? _Ball_Stop_count + 1 : 0;
        if (_Ball_Stop_count < SlowStepsToRest)
            return true;
        ball.Sleep();
        return false;
    }
}
