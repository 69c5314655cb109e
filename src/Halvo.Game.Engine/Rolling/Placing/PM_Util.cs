namespace Halvo.Game.Engine.Rolling.Placing;

/// <summary>Decides where the cup and the balls go on a green of the mesh model. Each controller keeps one.</summary>
public sealed class PM_Util
{
    private const int CupTries = 30;
    private const float CupSpread = 0.4f;
    private const float CupMargin = 3;
    private const float WalkStep = 0.2f;
    private const int MostWalkSteps = 1000;
    private const float TenMetres = 10;
    private const float LowRayHeight = 10;
    private const float HighRayHeight = 50;

    private readonly PracticeDistances distances = new();
    private Vector3 _HoleCupPos_m;

    /// <summary>The hit at the last practice cup; its texture coordinate tells where to cut the hole.</summary>
    public RayHit _hit { get; private set; }

    /// <summary>The distance of the last practice cup in metres, cut to a tenth.</summary>
    public float _HoleDistance_m { get; private set; }

    public ExamPlan Exam => distances.Exam;

    /// <summary>A start for each player, 3 to 15 m from the cup; one without ground under it is left as it was.</summary>
    public static void gen_ball_pos(Vector3 holepos, MeshGreen green, Span<Vector3> ballpos) =>
        StartBalls.Place(holepos, green, ballpos);

    /// <summary>Walks a ball that lies off the putting surface toward a point, but not past it, and puts it down.</summary>
    public static Vector3 check_ball_location(Vector3 pos, Vector3 holedir, MeshGreen green)
    {
        Vector3 way = (holedir - pos).Flat();
        Vector3 point = pos;
        for (int step = 1; step <= MostWalkSteps && !green.Mask.IsGreen(point); step++)
            point = pos + way.Unit() * Math.Min(step * WalkStep, way.Length());
        return green.BallAt(point) ?? point;
    }

    /// <summary>A random cup well inside the putting surface and on gentle ground; failing that, the centre.</summary>
    public Vector3 gen_hole_pos(
        float green_x,
        float green_y,
        float green_w,
        float green_h,
        float stimp,
        MeshGreen green
    )
    {
        var centre = new Vector3(green_x, 0, green_y);
        Vector3? cup = null;
        for (int attempt = 0; attempt < CupTries; attempt++)
        {
            Vector3 spot =
                centre + CupSpread * new Vector3(Rng.Range(-green_w, green_w), 0, Rng.Range(-green_h, green_h));
            if (green.isAroundGreen(spot, CupMargin) && green.check_hole_location(spot, stimp))
            {
                cup = green.GroundAt(spot);
                break;
            }
        }
        return _HoleCupPos_m = cup ?? green.GroundAt(centre) ?? _HoleCupPos_m;
    }

    /// <summary>The next cup of phone practice, straight ahead of the origin; false if there is no green there.</summary>
    public bool gen_hole_practice2(PracticeChoice choice, MeshCollider? GreenCollider, out Vector3 holepos)
    {
        holepos = Vector3.Zero;
        return GreenCollider.Exists() && PlaceAhead(distances.NextOnPhone(choice), choice, GreenCollider, out holepos);
    }

    /// <summary>The same for the device's practice, which has no minimum and keeps uphill putts within reach.</summary>
    public bool gen_hole_practice(PracticeChoice choice, MeshCollider? GreenCollider, out Vector3 holepos)
    {
        holepos = Vector3.Zero;
        return GreenCollider.Exists() && PlaceAhead(distances.NextOnDevice(choice), choice, GreenCollider, out holepos);
    }

    /// <summary>Draws a new exam.</summary>
    public void gen_hole_analysis(int DistanceUnit) => Exam.Draw(DistanceUnit);

    /// <summary>The cup of any putt of the exam, which does not advance.</summary>
    public bool get_hole_analysis(int i, float UnitScale, MeshCollider? GreenCollider, out Vector3 holepos)
    {
        holepos = Vector3.Zero;
        return GreenCollider.Exists()
            && PlaceAt(Exam.Select(i) / UnitScale, MeshGreen.RayHeight, GreenCollider, out holepos);
    }

    private bool PlaceAhead(float distance, PracticeChoice choice, MeshCollider green, out Vector3 holepos)
    {
        (float metres, float rayHeight) = choice.Mode switch
        {
            DistanceMode.TenMetres => (TenMetres, LowRayHeight),
            DistanceMode.Fixed => (distance / choice.UnitScale, LowRayHeight),
            DistanceMode.Random or DistanceMode.Increasing or DistanceMode.Exam => (
                distance / choice.UnitScale,
                MeshGreen.RayHeight
            ),
            _ => (0, HighRayHeight),
        };
        return PlaceAt(metres, rayHeight, green, out holepos);
    }

    private bool PlaceAt(float metres, float rayHeight, MeshCollider green, out Vector3 holepos)
    {
        _HoleDistance_m = MathF.Truncate(10 * metres) / 10;
        bool placed = green.Raycast(Ray.Down(0, rayHeight, metres), out RayHit hit);
        (_hit, holepos) = (hit, hit.Point);
        return placed;
    }
}
