namespace Halvo.Game.Engine.Rolling;

/// <summary>
/// The mesh model's recommended putt: a first guess from the roll on a level green, a coarse sweep of speeds around
/// it, then three probes that walk to the best speed and close in on it.
/// </summary>
internal sealed class MeshSearch
{
    private const int TableLength = 100;
    private const float SpeedStep = 0.1f;
    private const int SweepReach = 20;
    private const int MostPasses = 30;
    private const float FinestStep = 0.01f;
    private const float GoodSqrMiss = 0.002f;
    private const float BallCentreHeight = 0.021348190f;
    private const int MostLevelSteps = 601;

    private readonly float[] _estPuttingDistance = new float[TableLength];
    private float _estPuttingDistance_smeter;

    /// <summary>How far a putt of a measured speed rolls on a level green.</summary>
    public static float estimate_distance(float speed, float smeter)
    {
        float launch = PM_Physics.AdjustSpeed(speed);
        (float velocity, float distance) = (launch, 0);
        for (int step = 0; step < MostLevelSteps; step++)
        {
            bool skidding = (1.0 - PM_Physics._SKID_DROP) * launch < velocity;
            float resistance = PM_Physics.Resistance(velocity * velocity, smeter, skidding);
            velocity -= resistance * Putting.RollingGravity * Clock.FixedStep;
            distance += velocity * Clock.FixedStep;
            if (velocity < 0 || velocity * velocity < Putting._StopSqrSpeed)
                break;
        }
        return distance;
    }

    public PuttProbe Run(MeshSimulation simulation, Vector3 ball, Vector3 aim)
    {
        return Refine(Probe, Sweep(Probe, FirstGuess(ball, simulation.Cup, simulation.Smeter)));

        PuttProbe Probe(float speed) =>
            PuttProbe.Of(speed * aim, simulation.StopPoint(ball, speed * aim), simulation.Cup);
    }

    private static float Sweep(Func<float, PuttProbe> probe, int guess)
    {
        (int best, float leastMiss) = (guess, float.PositiveInfinity);
        for (int tenths = guess - SweepReach; tenths <= guess + SweepReach; tenths += 2)
        {
            if (tenths > 0 && probe(tenths * SpeedStep).Miss is var miss && miss < leastMiss)
                (best, leastMiss) = (tenths, miss);
        }
        return best * SpeedStep;
    }

    private static PuttProbe Refine(Func<float, PuttProbe> probe, float speed)
    {
        var bracket = new SpeedBracket(speed, SpeedStep);
        for (int pass = 0; pass < MostPasses; pass++)
        {
            foreach (PuttProbe fresh in bracket.Fill(probe))
            {
                if (fresh.Miss * fresh.Miss < GoodSqrMiss)
                    return fresh;
            }
            if (bracket.Step <= FinestStep)
                break;
            bracket.Decide();
        }
        return bracket.Centre;
    }

    /// <summary>The first speed of the table, in tenths, that rolls past the cup; a rise counts as extra length.</summary>
    private int FirstGuess(Vector3 ball, Vector3 cup, float smeter)
    {
        init_putting_distance(smeter);
        float distance = (cup - ball).Flat().Length() + (cup.Y - ball.Y + BallCentreHeight) * smeter;
        int index = Array.FindIndex(_estPuttingDistance, 1, roll => roll > distance);
        return index < 0 ? TableLength : index;
    }

    private void init_putting_distance(float smeter)
    {
        if (smeter == _estPuttingDistance_smeter)
            return;
        _estPuttingDistance_smeter = smeter;
        for (int i = 0; i < TableLength; i++)
            _estPuttingDistance[i] = estimate_distance(SpeedStep * i, smeter);
    }
}
