/*
 * Draws each ball in turn: a rolled band sets the distance, FindSpot looks for a point at that
 * distance from the cup, TowardMiddle shifts it if IsFlat refuses it, and the rules keep or reject
 * the result. After 100 rejected draws the last one stands, so a start can break the rules but is
 * never missing. The maps must already hold the hole's heights. DragTemp carries over between
 * balls and holes, and the rules see it as DragWasRead.
 */
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;

namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>Draws the starts of a round's holes: at random distances from the cup, well inside the putting surface.</summary>
public sealed class StartBallGenerator(HeightMaps maps, CoursePlan plan, PlacingRules rules)
{
    private const int MostDraws = 100;
    private const int MostTries = 1000;
    private const float BandWidth = 7;
    private const float RayHeight = 20;

    /// <summary>How far the putting surface must reach on every side, in pixels of the mask.</summary>
    private const int Clearance = 50;

    private const float DragReach = 1.5f;
    private const float HeightReach = 0.2f;
    private const float MostRise = 0.028f;
    private const float Nudge = 2;

    /// <summary>
    /// Steps in the mask's flat array, where a row is Size pixels long: the first two go 50 pixels
    /// along the row, the others 50 rows back or forward.
    /// </summary>
    private static readonly int[] Around =
    [
        -Clearance,
        Clearance,
        -Clearance * SurfaceMask.Size,
        Clearance * SurfaceMask.Size,
    ];

    /// <summary>The last drag that a probe accepted, on whichever hole.</summary>
    private double DragTemp;

    /// <summary>The centres of so many balls. Each has the green's mesh under it, however small the green is.</summary>
    public Vector3[] Draw(MeshCollider green, SurfaceMask mask, Vector3 cup, int count)
    {
        var starts = new Vector3[count];
        for (int ball = 0; ball < count; ball++)
        {
            for (int draw = 0; draw < MostDraws; draw++)
            {
                int band = plan.BandStart(rules.Roll());
                Vector3 spot = FindSpot(green, mask, cup, band);
                starts[ball] = (IsFlat(spot) ? spot : TowardMiddle(green, spot)) + Putting.BallRadius * Vector3.Up;
                // Infinity lets the first ball pass any rule on spacing.
                float toLast = ball == 0 ? float.PositiveInfinity : Vector3.Distance(starts[ball], starts[ball - 1]);
                // Only drags of 1 or more are stored in DragTemp, so the last argument turns true
                // at the first accepted probe and stays true for this generator. Under the
                // Explorer rules that ends the spacing check. IsFlat has to run before this, as it
                // may set the value.
                if (!rules.Rejects(new(Vector3.Distance(starts[ball], cup), band, toLast, DragTemp >= 1)))
                    break;
            }
        }
        return starts;
    }

    private static Vector3 FindSpot(MeshCollider green, SurfaceMask mask, Vector3 cup, int band)
    {
        (Vector3 spot, Vector3? onMesh, Vector3? onSurface) = (cup, null, null);
        for (int tries = 0; tries < MostTries; tries++)
        {
            // A band of 3 gives distances from 3 to 10 metres, in any direction.
            spot = cup + Putting.Direction(Vector3.Forward, Rng.Range(0f, 360f)) * Rng.Range(band, band + BandWidth);
            if (!green.Raycast(Ray.Down(spot.X, RayHeight, spot.Z), out RayHit hit))
                continue;
            onMesh = hit.Point;
            Vector2 texel = hit.TextureCoord * SurfaceMask.Size;
            // Rows follow one another, so texel (10, 3) is pixel 10 + 3 * Size.
            int pixel = (int)texel.X + (int)texel.Y * SurfaceMask.Size;
            if (!IsSurface(mask, pixel))
                continue;
            onSurface = hit.Point;
            if (Around.All(step => IsSurface(mask, pixel + step)))
                return hit.Point;
        }
        EngineLog.Info("Ball is Out !!!!!!!!!!!!!!!!!!!!!");
        // From best to worst: the last point on the putting surface though too near its edge, the
        // last on the mesh, the first ground between the last try and the cup, and the cup itself.
        return onSurface ?? onMesh ?? GreenWalk.Onto(green, spot, cup) ?? cup;
    }

    // The first byte of the mask is its scale, not a pixel.
    private static bool IsSurface(SurfaceMask mask, int pixel) =>
        pixel >= 1 && pixel < mask.ControlTex.Length && mask.ControlTex[pixel] == SurfaceMask.GreenByte;

    /// <summary>
    /// Probes a three by three square of points, centre included. Drag is read 1.5 out, about 2.1
    /// at the corners, and must be at least 1; height is read 0.2 out and may differ by 0.028 at
    /// most.
    /// </summary>
    private bool IsFlat(Vector3 spot)
    {
        float height = maps.HeightAt(spot);
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++)
            {
                var side = new Vector3(x, 0, z);
                float drag = HeightMaps.getArrayValue(spot + DragReach * side, maps._Dragmap);
                if (drag < 1)
                    return false;
                // Stored before the height test, so a spot refused as too steep still counts as a
                // drag that was read.
                DragTemp = drag;
                if (Math.Abs(maps.HeightAt(spot + HeightReach * side) - height) > MostRise)
                    return false;
            }
        }
        return true;
    }

    private Vector3 TowardMiddle(MeshCollider green, Vector3 spot)
    {
        // Goes 2 toward the origin of the course, not toward the cup: (6, 0, 8) moves to (4.8, 0,
        // 6.4). The new place is not tested for flatness, and with no ground under it the old spot
        // stays.
        Vector3 moved = spot - Nudge * spot.Flat().Unit();
        return green.HeightBelow(moved.X, rules.NudgeHeight, moved.Z, out float ground)
            ? moved with
            {
                Y = ground,
            }
            : spot;
    }
}
