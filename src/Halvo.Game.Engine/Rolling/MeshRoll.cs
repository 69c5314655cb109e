namespace Halvo.Game.Engine.Rolling;

/// <summary>Rolls the ball on the mesh model: <see cref="Launch"/> once, then <see cref="Step"/> in each fixed step.</summary>
public class MeshRoll
{
    private const float OffGreenDamping = 0.95f;

    public PM_Physics _PM_phy { get; } = new();

    /// <summary>Frees the ball and sends it off at a measured speed and angle (degrees to the right of the aim).</summary>
    public virtual void Launch(Body ball, Vector3 aim, float speed, float angle, float smeter)
    {
        ball.Frozen = false;
        ball.Velocity = _PM_phy.InitPuttPhysics(speed, smeter) * Putting.Direction(aim, angle);
    }

    /// <summary>Adds this step's force; false once the ball has come to rest.</summary>
    public virtual bool Step(Body ball, MeshGreen green)
    {
        (Vector3 position, Vector3 velocity) = (ball.Object.Position, ball.Velocity);
        if (velocity.LengthSquared() < Putting._StopSqrSpeed)
        {
            ball.Sleep();
            return false;
        }
        ball.AngularVelocity = Putting.Spin(velocity);
        if (MeshGreen.InBounds(position))
            Respond(ball, _PM_phy.GetMapFrictionForce_Ray_Ex(position, velocity, green));
        else
            ball.Sleep();
        return true;
    }

    protected virtual void Respond(Body ball, SurfaceClass surface)
    {
        if (surface == SurfaceClass.GreenOut)
        {
            ball.Sleep();
            return;
        }
        ball.AddForce(_PM_phy._force);
        if (surface != SurfaceClass.Green)
            ball.Velocity *= new Vector3(OffGreenDamping, 1, OffGreenDamping);
    }
}
