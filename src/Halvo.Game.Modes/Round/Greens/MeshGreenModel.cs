/*
 * Passes the round's questions about cup, starts, roll and hint to PM_Util, PM_Physics and the
 * given MeshRoll, and keeps what they need: the green, the cup and _Smeter. Load comes first,
 * since the other methods work on the green and cup it sets, and SetGreenSpeed must run before a
 * cup is drawn or a putt launched, as _Smeter starts at 0. During a putt, Launch clears the
 * run-away flag, Step raises it, and the HoleCup methods switch the green's collider.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Engine.Rolling.Placing;

namespace Halvo.Game.Modes.Round.Greens;

/// <summary>A round on the green's mesh and surface mask.</summary>
public class MeshGreenModel(MeshRoll roll) : IGreenModel
{
    private const float CupOpeningSpeed = 1.8f;

    // The square in which the cup is placed.
    private const float _Max_GX = 15;
    private const float _Max_GY = 15;

    private readonly PM_Util _PM_util = new();
    private MeshGreen green = null!;
    private CupObject cup = null!;
    private float _Smeter;

    // The heights that the grid's colours span: those of the putting surface, as on the map.
    private float _Min_GH;
    private float _Max_GH = MeshGreen.RayHeight;

    /// <summary>Raises <see cref="m_greenoutflag"/> as soon as a putt moves, not when it leaves the green.</summary>
    public bool GreenOutAtOnce { get; init; }

    public bool m_greenoutflag { get; private set; }

    public virtual void Load(LoadedCourse course, CupObject cup, int hole)
    {
        (green, this.cup) = (new(course.GreenCollider, course.Mask, cup.Pit), cup);
        // A green without height data keeps the range of the hole before it, or 0 to RayHeight if
        // none has been read yet.
        if (HeightData.From(course.GreenBundle) is { } heights)
            (_Min_GH, _Max_GH) = (heights.Lowest, heights.Highest);
    }

    /// <summary>
    /// Uses the distance setting in force at this moment, so a later change of that setting counts
    /// only once this is called again.
    /// </summary>
    public void SetGreenSpeed(int num) => _Smeter = PXSetting.GreenSpeedFT[PXSetting._DistanceSetting, num];

    /// <summary>A random place for the cup.</summary>
    public Vector3 DrawCup() => _PM_util.gen_hole_pos(0, 0, _Max_GX, _Max_GY, _Smeter, green);

    /// <summary>
    /// The public method never yields null, which the interface allows, so this member only adapts
    /// the return type.
    /// </summary>
    Vector3? IGreenModel.DrawCup() => DrawCup();

    public Vector3[] DrawStarts(Vector3 holepos, int count)
    {
        var starts = new Vector3[count];
        PM_Util.gen_ball_pos(holepos, green, starts);
        return starts;
    }

    public Vector3 Seat(Vector3 point) => PM_Util.check_ball_location(point, cup.Position, green);

    public virtual void ShowGrid(Grid2 grid, Vector3 ball, Vector3 aim)
    {
        grid.SetHeightRange(_Min_GH, _Max_GH);
        grid.ShowAhead(ball, aim, green.GreenCollider);
    }

    public IEnumerable<Wait> FindHint(Vector3 ball, Vector3 aim, Action<PuttHint> show)
    {
        // Being an iterator, this solves nothing until it is enumerated; the whole search then
        // runs in one go, without a Wait.
        show(roll._PM_phy.solve_recommand_path_ray(ball, aim, _Smeter, cup.Position, Putting._HoleRadius, green));
        yield break;
    }

    public void Launch(Body ball, Vector3 aim, float speed, float angle)
    {
        m_greenoutflag = false;
        roll.Launch(ball, aim, speed, angle, _Smeter);
    }

    public bool Step(Body ball)
    {
        bool moving = roll.Step(ball, green);
        // Once raised, the flag stays up until the next Launch, even if the ball returns to the
        // green. A step that ends at rest does not raise it.
        m_greenoutflag |= moving && (GreenOutAtOnce || green.GroundAt(ball.Object.Position) is null);
        return moving;
    }

    public virtual Vector3 PredictStop(Body ball) =>
        PM_Physics.sim_putting_path_Ray(
            ball.Object.Position,
            ball.Velocity,
            _Smeter,
            cup.Position,
            Putting._HoleRadius,
            green
        );

    /// <summary>
    /// Assigned both ways: at 1.7 the collider goes off, at exactly 1.8 it is on.
    /// </summary>
    public void HoleCupEnter(Body ball) => green.GreenCollider.Enabled = ball.Velocity.Length() >= CupOpeningSpeed;

    public void HoleCupExit() => green.GreenCollider.Enabled = true;
}
