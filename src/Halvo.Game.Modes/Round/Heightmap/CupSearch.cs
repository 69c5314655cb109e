/*
 * Draws random candidates of one green and difficulty, probes each from above and returns the
 * first with ground under it. If the rules allow other greens, every 20 misses move the search to
 * the next green and start its probes 10 higher; otherwise green and height stay as they were.
 * After 1001 casts it logs an error and returns null.
 */
namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>Draws <see cref="HoleCandidates"/> until one lies on the green.</summary>
public static class CupSearch
{
    private const int MostCasts = 1001;
    private const int CastsPerGreen = 20;
    private const float HeightStep = 10;

    /// <summary>The cup's place on the surface; null if no candidate has ground under it.</summary>
    public static Vector3? Find(MeshCollider green, int holeNum, int difficulty, PlacingRules rules)
    {
        if (rules.TriesOtherGreens)
            PXDebug.Log($"(1)Trying to drill my hole postion (holeNum): {holeNum}");
        float height = HeightStep;
        for (int cast = 1; cast <= MostCasts; cast++)
        {
            Vector3 candidate = HoleCandidates.At(holeNum, difficulty, Rng.Range(0, HoleCandidates._HoleCandNum));
            if (green.HeightBelow(candidate.X, height, candidate.Z, out float ground))
                return candidate with { Y = ground };
            // Casts 20, 40 and so on fall through to the switch. Greens count from 1, so with 9 of
            // them 3 becomes 4 and 9 wraps to 1.
            if (!rules.TriesOtherGreens || cast % CastsPerGreen != 0)
                continue;
            (holeNum, height) = (holeNum % HoleCandidates.Greens + 1, height + HeightStep);
            PXDebug.Log($"(2) Trying to drill another hole postion (holeNum): {holeNum}");
        }
        PXDebug.LogError("Can't find hole !!");
        return null;
    }
}
