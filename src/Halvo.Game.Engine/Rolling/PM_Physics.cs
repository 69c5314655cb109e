namespace Halvo.Game.Engine.Rolling;

/// <summary>
/// The mesh model: the force of slope and rolling resistance on the ball in each fixed step, and putts simulated with
/// it. Green speeds are stimp readings in feet. Controllers drive it through a <see cref="MeshRoll"/>.
/// </summary>
public sealed class PM_Physics
{
    /// <summary>The ball skids until it has lost this share of its launch speed.</summary>
    internal const float _SKID_DROP = 0.22f;
    internal const float _SKID_ROE = 2.69f;
    internal const float _ROE_COEFF = -7;

    /// <summary>The resistance off the putting surface, in simulations.</summary>
    internal const float OffGreenFactor = 3;

    private const float _GRAVITY = 9.8f;
    private const float _mass = Putting.BallMass;

    // The body turns its weight into a pull down the slope; this takes that out again, leaving the rolling ball's.
    private const float SlopeGravity = 9.81f;

    private readonly MeshSearch search = new();
    private float _smeter;
    private float _skid_threshold;

    /// <summary>The result of the last force step, in newtons, the ball's weight included.</summary>
    public Vector3 _force { get; private set; }

    /// <summary>The launch that the last search chose, at the speed that the mat would measure.</summary>
    public Vector3 _finalVel => Chosen.Launch;
    public Vector3 _finalPos => Chosen.Stop;
    public float _finalDist => Chosen.Miss;

    private PuttProbe Chosen { get; set; }

    /// <summary>The launch speed for a measured speed.</summary>
    public static float AdjustSpeed(float spd) => spd + 1 / (1.8f + spd * spd);

    public static float getAngleRadian(double tangentValue) => (float)Math.Atan(tangentValue);

    /// <summary>Where a putt of a measured velocity would stop: at the cup if it drops.</summary>
    public static Vector3 sim_putting_path_Ray(
        Vector3 position,
        Vector3 velocity,
        float smeter,
        Vector3 holepos,
        float holeradius,
        MeshGreen green
    ) => new MeshSimulation(green, smeter, holepos, holeradius).StopPoint(position, velocity);

    /// <summary>Begins a putt of a measured speed; returns the speed to give the ball.</summary>
    public float InitPuttPhysics(float ispeed, float ismeter)
    {
        float startSpeed = AdjustSpeed(ispeed);
        float rollSpeed = startSpeed * (1 - _SKID_DROP);
        (_smeter, _skid_threshold) = (ismeter, rollSpeed * rollSpeed);
        return startSpeed;
    }

    /// <summary>Fills <see cref="_force"/> and tells the surface; damping by surface is left to the caller.</summary>
    public SurfaceClass GetMapFrictionForce_Ray_Ex(Vector3 pos, Vector3 vel, MeshGreen green)
    {
        if (TiltAt(pos, green) is not { } tilt)
            return SurfaceClass.GreenOut;
        _force = Force(vel, tilt);
        return green.Mask.GetGreenMask(pos.X, pos.Z);
    }

    /// <summary>Fills <see cref="_force"/> as on a level green, for a ball at the cup.</summary>
    public SurfaceClass GetMapFrictionForce_Ray_Ex_Hole(Vector3 vel)
    {
        _force = Force(vel, Tilt.Level);
        return SurfaceClass.Green;
    }

    /// <summary>The force with the surface's damping in it; zero where there is no mesh.</summary>
    public Vector3 GetMapFrictionForce_Ray(Vector3 pos, Vector3 vel, MeshGreen green) =>
        TiltAt(pos, green) is { } tilt ? Force(vel, tilt, green.Mask.IsGreen(pos) ? 1 : OffGreenFactor) : Vector3.Zero;

    /// <summary>Searches the speed that brings the ball nearest to the cup along the aim.</summary>
    public PuttHint solve_recommand_path_ray(
        Vector3 position,
        Vector3 viewdir,
        float smeter,
        Vector3 holepos,
        float holeradius,
        MeshGreen green
    )
    {
        Chosen = search.Run(new MeshSimulation(green, smeter, holepos, holeradius), position, viewdir);
        return new(_finalVel.Length(), Chosen.SignedMiss(position, holepos));
    }

    internal static float Resistance(float sqrSpeed, float smeter, bool skidding) =>
        (1 + (float)Putting.SpeedResistance * sqrSpeed)
        * (float)Putting.BaseResistance
        / smeter
        * (skidding ? _SKID_ROE : 1);

    private static Tilt? TiltAt(Vector3 pos, MeshGreen green)
    {
        if (green.GetGradient(pos.X, pos.Z, out float dx, out float dz))
            return Tilt.Of(dx, dz);
        PXDebug.Log("green out");
        return null;
    }

    private Vector3 Force(Vector3 vel, Tilt tilt, float damping = 1)
    {
        float sqrSpeed = vel.LengthSquared();
        float resistance = Resistance(sqrSpeed, _smeter, sqrSpeed > _skid_threshold) * damping;
        Vector3 acceleration =
            _ROE_COEFF * (resistance * tilt.Pressure * Putting.Heading(vel) + tilt.Uphill)
            + SlopeGravity * new Vector3(tilt.SinX, 0, tilt.SinZ);
        return _mass * (acceleration with { Y = -_GRAVITY });
    }
}
