namespace Halvo.Game.Engine.Rolling;

/// <summary>The roll of the online round: off the putting surface no force acts, the ball only loses pace.</summary>
public sealed class OnlineRoll : MeshRoll
{
    private const float LightDamping = 0.95f;
    private const float StrongDamping = 0.75f;

    protected override void Respond(Body ball, SurfaceClass surface)
    {
        if (surface is SurfaceClass.Green or SurfaceClass.GreenOut)
            base.Respond(ball, surface);
        else
            ball.Velocity *= surface == SurfaceClass.LightlyDamped ? LightDamping : StrongDamping;
    }
}
