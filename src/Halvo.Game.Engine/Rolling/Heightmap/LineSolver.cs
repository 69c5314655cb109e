namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>Finds the direction as well as the speed of a launch. Each solver gives null for a cup out of reach.</summary>
public sealed class LineSolver(HeightmapGreen green)
{
    private const int _IterationCount = 30;
    private const float Nudge = 0.02f;
    private const float SmallestDivisor = 0.000001f;
    private const float LargestCorrection = 0.5f;

    /// <summary>Corrects a straight putt until it stops at the cup; failing that, gives the best one tried.</summary>
    public Vector3? SolvePuttingSpeedDirection(Vector3 holePos, Vector3 ballPos) =>
        Correct(
            holePos,
            ballPos,
            Putting._HoleRadius,
            launch => green.Simulation.VariationPuttingPath(ballPos, launch)
        );

    /// <summary>A straight putt with pace for a metre past the cup; online, a corrected one that the cup catches.</summary>
    public Vector3? SolvePuttingSpeedDirection_tvolm(Vector3 holePos, Vector3 ballPos)
    {
        if (green.Options.SolvesWithProbes)
        {
            float tolerance = Putting._HoleRadius * ToleranceShare((holePos - ballPos).Flat().Length());
            return Correct(
                holePos,
                ballPos,
                tolerance,
                launch => green.Simulation.VariationPuttingPath_Recommand(ballPos, launch, holePos)
            );
        }
        Vector3? straight = Straight(holePos, ballPos);
        if (straight is { } velocity)
            EngineLog.Info($"putting velocity:{velocity.Length()}");
        return straight;
    }

    private static float ToleranceShare(float distance) =>
        distance switch
        {
            < 1 => 0.125f,
            < 2 => 0.25f,
            < 4 => 0.6f,
            _ => 0.8f,
        };

    private Vector3? Straight(Vector3 cup, Vector3 ball) =>
        green.Distances.TenthsToPass(DistanceTable.PlayingLength(ball, cup) + 1) is > 0 and var tenths
            ? (cup - ball).Flat().Unit() * tenths * DistanceTable.SpeedStep
            : null;

    /// <summary>Each pass tries the launch, one a little faster and one a little to the side, and steps accordingly.</summary>
    private Vector3? Correct(Vector3 cup, Vector3 ball, float tolerance, Func<Vector3, Vector3> stopOf)
    {
        if (Straight(cup, ball) is not { } launch)
            return null;
        PuttProbe? best = null;
        for (int pass = 0; pass < _IterationCount; pass++)
        {
            var probe = PuttProbe.Of(launch, stopOf(launch), cup);
            if (best is null || probe.Miss < best.Value.Miss)
                best = probe;
            if (probe.Miss <= tolerance)
                break;

            Vector3 along = launch.Unit() * Nudge;
            Vector3 across = Vector3.Cross(Vector3.Up, along);
            Vector3 correction = along * Nudges(along) + across * Nudges(across);
            launch += correction.Unit() * Math.Min(correction.Length(), LargestCorrection);

            // How many such nudges would make up for the part of the miss that this one bears on.
            float Nudges(Vector3 nudge)
            {
                Vector3 effect = (stopOf(launch + nudge) - probe.Stop).Flat();
                return Vector3.Dot(cup - probe.Stop, effect.Unit()) / Math.Max(effect.Length(), SmallestDivisor);
            }
        }
        return best?.Launch;
    }
}
