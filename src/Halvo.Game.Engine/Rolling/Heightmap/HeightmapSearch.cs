namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>One search for the speed that leaves the ball nearest to the cup along the aim, spread over some frames.</summary>
internal sealed class HeightmapSearch(HeightmapGreen green, Vector3 ball, Vector3 aim)
{
    private const int SweepReach = 20;
    private const int MostPasses = 30;
    private const int PassesPerFrame = 10;
    private const float FinestStep = 0.01f;
    private const float HoleInMiss = 0.001f;

    // Tuned against the rolling ball, like the factors of the green speed.
    private const float ProbeSlowdown = 1.05f;
    private const float HintGain = 1.0028f;

    private readonly Vector3 cup = green._HolecupPos;

    /// <summary>Known once <see cref="Run"/> has ended.</summary>
    public PuttHint Result { get; private set; }

    public IEnumerable<Wait> Run()
    {
        int guess = green.Distances.TenthsToPass(DistanceTable.PlayingLength(ball, cup) * 1.2f + 1);
        (int best, float leastMiss) = (guess, float.PositiveInfinity);
        for (int tenths = guess - SweepReach; tenths <= guess + SweepReach; tenths += 2)
        {
            if (tenths > 0 && Probe(tenths * DistanceTable.SpeedStep).Miss is var miss && miss < leastMiss)
                (best, leastMiss) = (tenths, miss);
            if (tenths == guess)
                yield return Wait.Frame;
        }

        var bracket = new SpeedBracket(best * DistanceTable.SpeedStep, DistanceTable.SpeedStep);
        bool holed = false;
        for (int pass = 0; pass < MostPasses && !holed && bracket.Step > FinestStep; pass++)
        {
            if (pass % PassesPerFrame == 0)
                yield return Wait.Frame;
            holed = bracket.Fill(Probe).Min(probe => probe.Miss) < HoleInMiss;
            bracket.Decide();
        }

        float speed = bracket.Centre.Launch.Flat().Length() * ProbeSlowdown / green.Speed.HintFactor * HintGain;
        Result = new(speed, bracket.Centre.SignedMiss(ball, cup));
    }

    /// <summary>The whole search within this frame.</summary>
    public PuttHint SolvePuttingSpeedDirection_Angle()
    {
        foreach (Wait _ in Run()) { }
        return Result;
    }

    private PuttProbe Probe(float speed)
    {
        Vector3 launch = speed / ProbeSlowdown * green.Speed.HintFactor * aim;
        return PuttProbe.Of(launch, green.Simulation.VariationPuttingPath_Recommand(ball, launch, cup), cup);
    }
}
