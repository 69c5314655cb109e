/*
 * Joins the parts of a round on height data: the plan gives each hole its green number and
 * difficulty, CupSearch and StartBallGenerator place cup and balls, and HeightmapGreen does the
 * rolling, the hint and the forecast. Load comes first for each hole, because placing, seating and
 * the grid use the course it keeps. DrawCup then also tells the green where the cup is, so it is
 * more than a query.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Round.Greens;

namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>A round on the green's height file, with cups from the candidate table.</summary>
public sealed class HeightmapGreenModel : IGreenModel
{
    private const float CupOpeningSpeed = 1.2f;

    private readonly HeightmapGreen green;
    private readonly CoursePlan plan;
    private readonly PlacingRules placing;
    private readonly StartBallGenerator starts;
    private LoadedCourse course = null!;
    private int hole;

    public HeightmapGreenModel(HeightmapOptions options, CoursePlan plan, PlacingRules placing)
    {
        (green, this.plan, this.placing) = (new(options), plan, placing);
        // The generator takes the maps once, here, so it sees a new hole's heights only as long as
        // loading refills this same object.
        starts = new(green.Maps, plan, placing);
    }

    public HeightMaps Maps => green.Maps;

    /// <summary>The hole's colours from low ground to high, shared by slope grid and map: bolder on a harder hole.</summary>
    public Texture? Ramp { get; private set; }

    public bool m_greenoutflag => green.Roll.m_greenoutflag;
    public int FastestSpeed => HeightmapSpeed.FastestStep;

    public void Load(LoadedCourse course, CupObject cup, int hole)
    {
        (this.course, this.hole) = (course, hole);
        Ramp = Grid2._FieldColor(plan.Difficulty(hole));
        // Whatever the season, the ball rolls on the heights of the green that is on screen.
        green.loadHeightData(course.GreenCollider, course.FieldCollider, course.GreenBundle);
    }

    public void SetGreenSpeed(int num) => green.SetGreenSpeed(num);

    public Vector3? DrawCup()
    {
        // The plan chooses the candidates, but they are probed against the collider of the loaded
        // course, so a candidate can miss.
        Vector3? cup = CupSearch.Find(course.GreenCollider, plan.GreenNumber(hole), plan.Difficulty(hole), placing);
        // Without a cup the green gets the origin, so that the last hole's cup does not linger
        // there, while the caller still gets null and can tell.
        green._HolecupPos = cup ?? Vector3.Zero;
        return cup;
    }

    public Vector3[] DrawStarts(Vector3 holepos, int count) =>
        starts.Draw(course.GreenCollider, course.Mask, holepos, count);

    /// <summary>
    /// Adding to a null vector gives null, so the fallback covers a walk that finds no ground; the
    /// point then comes back unchanged, without the ball's radius. The walk heads for the place
    /// that the roll keeps in m_greenoutpos.
    /// </summary>
    public Vector3 Seat(Vector3 point) =>
        GreenWalk.Onto(course.GreenCollider, point, green.Roll.m_greenoutpos) + Putting.BallRadius * Vector3.Up
        ?? point;

    public void ShowGrid(Grid2 grid, Vector3 ball, Vector3 aim)
    {
        grid.SetHeightRange(Maps._MinGreen, Maps._MaxGreen);
        grid.ColorRamp = Ramp;
        grid.ShowAhead(ball, aim, course.GreenCollider, course.FieldCollider);
    }

    public IEnumerable<Wait> FindHint(Vector3 ball, Vector3 aim, Action<PuttHint> show) =>
        green.ShowRecomandPath(ball, aim, show);

    public void Launch(Body ball, Vector3 aim, float speed, float angle) => green.Roll.Launch(ball, aim, speed, angle);

    public bool Step(Body ball) => green.Roll.Step(ball);

    public Vector3 PredictStop(Body ball) => green.Simulation.VariationPuttingPath(ball.Object.Position, ball.Velocity);

    public void HoleCupEnter(Body ball)
    {
        // Set at any speed, while the ground opens only below 1.2: at 1.1 both colliders go off,
        // at 1.2 neither is touched. Both must go, since either could still hold the ball up.
        green.Roll._NearHole = true;
        if (ball.Velocity.Length() < CupOpeningSpeed)
            course.GreenCollider.Enabled = course.FieldCollider.Enabled = false;
    }

    /// <summary>
    /// Restores both colliders unconditionally, so it also fits a ball that was too fast to open
    /// the ground.
    /// </summary>
    public void HoleCupExit()
    {
        green.Roll._NearHole = false;
        course.GreenCollider.Enabled = course.FieldCollider.Enabled = true;
    }
}
