namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>Slope and rolling resistance on the maps. The ball and each simulation weigh them differently.</summary>
internal static class HeightmapForces
{
    private const float Gravity = 9.8f;
    private const float MostResistanceWhenSlow = -15;

    /// <summary>The rolling resistance, a negative number.</summary>
    public static double GetDragFrictionNumber(double smeter, Vector3 velocity, double mass) =>
        Putting.BaseResistance
        / smeter
        * (1 + Putting.SpeedResistance * velocity.Flat().LengthSquared())
        * -5
        / 7
        * 9.8
        * mass;

    /// <param name="errorFix">The weight of the slope and of the ball's own weight.</param>
    /// <param name="coeFix">The weight of the resistance.</param>
    public static Vector3 GetMapFrictionForce(
        this HeightMaps maps,
        Vector3 position,
        Vector3 velocity,
        float mass,
        float smeter,
        float errorFix,
        float coeFix
    )
    {
        (float slopeX, float slopeZ, float height) = maps.get3ArrayValues(position);
        Tilt tilt = height < maps._MinimumHeight ? Tilt.Level : Tilt.Of(slopeX, slopeZ);
        var resistance = (float)GetDragFrictionNumber(smeter, velocity, 1);
        if (velocity.LengthSquared() < 1)
            resistance = Math.Max(resistance, MostResistanceWhenSlow);

        Vector3 gravity = Putting.RollingGravity * tilt.Uphill + Gravity * Vector3.Up;
        return (resistance * tilt.Pressure * coeFix * Putting.Heading(velocity) - errorFix * gravity) * mass;
    }
}
