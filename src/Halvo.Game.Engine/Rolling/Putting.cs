namespace Halvo.Game.Engine.Rolling;

/// <summary>What both roll models agree on.</summary>
public static class Putting
{
    public const float BallRadius = 0.02135f;
    public const float BallMass = 0.04593f;
    public const float _HoleRadius = 0.054f;

    /// <summary>Below this squared speed the ball is at rest.</summary>
    public const float _StopSqrSpeed = 0.001f;

    /// <summary>Rolling resistance is (1 + this × speed²) × <see cref="BaseResistance"/> / the green speed.</summary>
    internal const double SpeedResistance = 0.0065;
    internal const double BaseResistance = 0.7028;

    /// <summary>One step of a float above 7: five sevenths of gravity, as it comes out in single precision.</summary>
    internal const float RollingGravity = 7.0000005f;

    /// <summary>A slow simulated ball drops within this share of the cup's squared radius.</summary>
    internal const float CaptureShare = 0.6f;

    private const float SpinPerSpeed = 43.544525f;

    /// <summary>The aim turned by a putt's angle, in degrees to the right.</summary>
    public static Vector3 Direction(Vector3 aim, float angle) => Rotations.About(Vector3.Up, angle).Turn(aim);

    /// <summary>The angular velocity that makes a ball look as if it rolled.</summary>
    public static Vector3 Spin(Vector3 velocity, float radiansPerMetre = SpinPerSpeed) =>
        Vector3.Cross(Vector3.Up, velocity).Unit() * velocity.Length() * radiansPerMetre;

    /// <summary>The level unit vector of a motion; a ball without one counts as heading along +z.</summary>
    internal static Vector3 Heading(Vector3 velocity) =>
        velocity.Flat().Length() is var speed and > 0 ? velocity.Flat() / speed : Vector3.Forward;
}
