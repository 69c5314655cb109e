namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>Rolls a point over the maps without touching the scene. Velocities are the ball's own, not the mat's.</summary>
public sealed class HeightmapSimulation(HeightmapGreen green)
{
    private const float TimeStep = 0.01f;
    private const int MostSteps = 20_000;

    private const float _TuneFactor = 0.019205f;
    private const float _SlopeFactor = 42.5f;
    private const float _DragFactor = 4;
    private const float PredictionStopSqrSpeed = 0.01f;
    private const float MeshStopSqrSpeed = 0.64f;

    private const float ProbeSlopeFactor = 40;
    private const float ProbeDragFactor = 4.05f;
    private const float CaptureSqrSpeed = 0.8f;
    private const float RollBackAngle = 85;

    /// <summary>An x farther from any cup than the map is wide.</summary>
    private const float Rejected = 99.9f;

    private const int StepsPerPoint = 20;
    private const int MostPoints = 1000;
    private const float PathDrop = 0.021f;

    /// <summary>Points along the simulated paths, for a guide line; collected only when asked for.</summary>
    public List<Vector3> _Points { get; } = [];

    /// <summary>Where a rolling ball will stop, or leave the map. The cup plays no part.</summary>
    public Vector3 VariationPuttingPath(Vector3 position, Vector3 velocity, bool debugOn = false) =>
        Predict(new(position, velocity), PredictionStopSqrSpeed, debugOn ? Vector3.Zero : null).Position;

    /// <summary>The fast part of a putt, at the heights of the green's mesh; its points count from its start.</summary>
    public Vector3 VariationPuttingPathOnMesh(Vector3 position, Vector3 velocity, bool debugOn = false)
    {
        Vector3? origin = debugOn ? position + Vector3.Up * PathDrop : null;
        return Predict(new(position, velocity), MeshStopSqrSpeed, origin, green._GreenCollider.OrNull()).Position;
    }

    /// <summary>Rolls a ball all the way to rest and collects its path.</summary>
    public void UpdatePositionVelocity(ref Vector3 position, ref Vector3 velocity) =>
        (position, velocity) = Predict(new(position, velocity), Putting._StopSqrSpeed, Vector3.Zero);

    /// <summary>A search's putt: it stops at the cup if it drops, and far off if it rolls back toward the player.</summary>
    public Vector3 VariationPuttingPath_Recommand(Vector3 position, Vector3 velocity, Vector3 holepos)
    {
        var ball = new Motion(position, velocity);
        (Vector3 farthest, float reach) = (Vector3.Zero, 0);
        for (int step = 0; step < MostSteps && ball.SqrSpeed > Putting._StopSqrSpeed; step++)
        {
            ball = GetNextPosition(ball, green.Speed.ProbeTuning, ProbeSlopeFactor, ProbeDragFactor);
            if (Vector3.DistanceSquared(position, ball.Position) is var distance && distance > reach)
                (farthest, reach) = (ball.Position, distance);
            if (!HeightMaps.Covers(ball.Position))
                break;
            float fromCup = (holepos - ball.Position).Flat().LengthSquared();
            if (
                ball.SqrSpeed < CaptureSqrSpeed
                && fromCup < Putting.CaptureShare * Putting._HoleRadius * Putting._HoleRadius
            )
                ball = new(holepos, Vector3.Zero);
        }

        bool rolledBack =
            Vector3.DistanceSquared(farthest, ball.Position) > 1
            && Maths.Angle((position - farthest).Flat(), (ball.Position - farthest).Flat()) < RollBackAngle;
        return rolledBack ? holepos with { X = Rejected } : ball.Position;
    }

    /// <summary>How far a ball rolls on a level green, up to the edge of the map.</summary>
    internal static float LevelRoll(float speed, float smeter)
    {
        var ball = new Motion(Vector3.Zero, Vector3.Right * speed);
        while (ball.SqrSpeed > Putting._StopSqrSpeed && HeightMaps.Covers(ball.Position))
        {
            var resistance = (float)HeightmapForces.GetDragFrictionNumber(smeter, ball.Velocity, 1);
            ball = ball.After(Vector3.Right * (_DragFactor * resistance * _TuneFactor));
        }
        return ball.Position.X;
    }

    private Motion Predict(Motion ball, float stopSqrSpeed, Vector3? pathOrigin, MeshCollider? mesh = null)
    {
        for (int step = 0; step < MostSteps && ball.SqrSpeed > stopSqrSpeed; step++)
        {
            ball = GetNextPosition(ball, _TuneFactor, _SlopeFactor, _DragFactor);
            if (
                mesh?.HeightBelow(ball.Position.X, green.Options.MeshRayHeight, ball.Position.Z, out float height)
                == true
            )
                ball = ball with { Position = ball.Position with { Y = height } };
            if (!HeightMaps.Covers(ball.Position))
                break;
            if (pathOrigin is { } origin && step % StepsPerPoint == 0)
                _Points.Add(ball.Position - origin);
            if (_Points.Count > MostPoints)
                _Points.Clear();
        }
        return ball;
    }

    /// <summary>One step, after which the ball lies on the surface again.</summary>
    private Motion GetNextPosition(Motion ball, float tuning, float slopeFactor, float dragFactor)
    {
        HeightMaps maps = green.Maps;
        Vector3 force = maps.GetMapFrictionForce(
            ball.Position,
            ball.Velocity,
            1,
            green.Speed.Smeter,
            slopeFactor,
            dragFactor
        );
        (Vector3 position, Vector3 velocity) = ball.After(tuning * force);
        float height = Math.Max(maps._MinimumHeight, maps.HeightAt(position));
        return new(position with { Y = height }, velocity with { Y = (height - ball.Position.Y) / TimeStep });
    }

    private readonly record struct Motion(Vector3 Position, Vector3 Velocity)
    {
        public float SqrSpeed => Velocity.Flat().LengthSquared();

        public Motion After(Vector3 acceleration)
        {
            Vector3 next = GetNextVelocity(acceleration);
            return new(Position + (Velocity + next) * 0.5f * TimeStep, next);
        }

        private Vector3 GetNextVelocity(Vector3 acceleration) => Velocity + acceleration * TimeStep;
    }
}
