namespace Halvo.Game.Engine.Rolling;

/// <summary>Rolls a point over a mesh green, step for step as the ball would, without touching the scene.</summary>
internal readonly record struct MeshSimulation(MeshGreen Green, float Smeter, Vector3 Cup, float CupRadius)
{
    private const int MostSteps = 1000;
    private const float CaptureSqrSpeed = 0.5f;

    /// <summary>The stop point of a putt of a measured velocity; off the mesh it keeps the height of the start.</summary>
    public Vector3 StopPoint(Vector3 position, Vector3 velocity)
    {
        Vector3 stop = Roll(position, velocity.Unit() * PM_Physics.AdjustSpeed(velocity.Length()));
        return stop with { Y = Green.GetHeight(stop.X, stop.Z, out float height) ? height : position.Y };
    }

    private Vector3 Roll(Vector3 point, Vector3 launch)
    {
        Vector3 velocity = launch.Flat();
        float sqrSpeed = velocity.LengthSquared();
        float skidLimit = sqrSpeed * (1 - PM_Physics._SKID_DROP) * (1 - PM_Physics._SKID_DROP);
        for (int step = 0; step < MostSteps && sqrSpeed > Putting._StopSqrSpeed; step++)
        {
            if (!Green.GetGradient(point.X, point.Z, out float dx, out float dz))
                break;
            var tilt = Tilt.Of(dx, dz);
            float resistance = PM_Physics.Resistance(sqrSpeed, Smeter, sqrSpeed > skidLimit) * tilt.Pressure;
            if (!Green.Mask.IsGreen(point))
                resistance *= PM_Physics.OffGreenFactor;

            velocity +=
                PM_Physics._ROE_COEFF * (tilt.Uphill + resistance * Putting.Heading(velocity)) * Clock.FixedStep;
            point += velocity * Clock.FixedStep;
            sqrSpeed = velocity.LengthSquared();

            if (!MeshGreen.InBounds(point))
                break;
            bool overCup = (Cup - point).Flat().LengthSquared() < Putting.CaptureShare * CupRadius * CupRadius;
            if (overCup && sqrSpeed + launch.Y * launch.Y < CaptureSqrSpeed)
                return Cup;
        }
        return point;
    }
}
