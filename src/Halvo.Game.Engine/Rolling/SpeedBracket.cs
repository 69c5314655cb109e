namespace Halvo.Game.Engine.Rolling;

/// <summary>Three probes, a step apart in speed. When to stop is up to the search that moves them.</summary>
internal sealed class SpeedBracket(float speed, float step)
{
    private readonly PuttProbe?[] probes = new PuttProbe?[3];

    public float Step => step;

    /// <summary>The middle probe; after a decision, the one that it chose.</summary>
    public PuttProbe Centre => probes[1]!.Value;

    /// <summary>Runs the probes that were not carried over, slowest first, as they are asked for.</summary>
    public IEnumerable<PuttProbe> Fill(Func<float, PuttProbe> probe)
    {
        for (int i = 0; i < probes.Length; i++)
        {
            if (probes[i] is null)
                yield return (probes[i] = probe(speed + step * (i - 1))).Value;
        }
    }

    /// <summary>Moves a step toward a better neighbour; if there is none, halves the step.</summary>
    public void Decide()
    {
        (PuttProbe lower, PuttProbe centre, PuttProbe upper) = (probes[0]!.Value, Centre, probes[2]!.Value);
        if (lower.Miss < centre.Miss && lower.Miss < upper.Miss)
            (speed, probes[0], probes[1], probes[2]) = (speed - step, null, lower, centre);
        else if (upper.Miss < centre.Miss)
            (speed, probes[0], probes[1], probes[2]) = (speed + step, centre, upper, null);
        else
            (step, probes[0], probes[2]) = (step / 2, null, null);
    }
}
