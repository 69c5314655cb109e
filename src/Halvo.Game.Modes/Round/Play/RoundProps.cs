using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Round.Greens;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Round.Play;

/// <summary>What stands on the course: ball, cup, slope grid and camera, and the hole that they stand on.</summary>
public sealed class RoundProps
{
    public const int WaitingQueue = 3000;

    /// <summary>The render queue of a ball that the ground may hide: in the cup, or off the green.</summary>
    public const int SunkQueue = 2500;

    private const float WaitingAlpha = 0.2f;
    private const float ConcedeMargin = 0.1f;
    private const float FeetPerYard = 3;

    private readonly IGreenModel green;
    private readonly SceneObject? sky;

    public RoundProps(RoundOptions options, IGreenModel green)
    {
        this.green = green;
        Ball = new(options.BallName);
        Cup.ConcedeRange.Radius = options._ConcedeDist + ConcedeMargin;
        Grid.GridSpacing = (Units.IsFeet ? FeetPerYard : 1) / PXSetting._UnitScale;
        // A course from the picker brings its own sky.
        sky = options.IsSeason ? Catalog.Load<SceneObject>($"Sky/{options.CourseBG}") : null;
        sky?.Active = true;
    }

    public BallObject Ball { get; }
    public CupObject Cup { get; } = new();
    public Grid2 Grid { get; } = Grid2.Build();
    public CameraWalker Camera { get; } = CameraWalker.Build();

    /// <summary>Null between holes and after the round.</summary>
    public LoadedCourse? Course { get; private set; }

    public Color BallColor { get; set; } = Color.White;
    public float DistanceToCup => Vector3.Distance(Ball.Position, Cup.Position);

    public IEnumerable<SceneObject> Roots =>
        new[] { Ball, Cup, Grid.Object, Camera.Object.Root, sky }.OfType<SceneObject>();

    public void TakeUp(LoadedCourse course, int hole)
    {
        Course = course;
        AdvertBoards.Dress(course.Object);
        green.Load(course, Cup, hole);
        Ball.Ball.lightDirection = course.LightDirection;
        Grid.Object.Active = false;
    }

    public void DropCourse()
    {
        (Course, Ball.Body.Frozen, Grid.Object.Active) = (null, true, false);
        LoadedCourse.Current?.Object.Destroy();
        PXUtil.FreeAllAssetBundle(unloadAllLoadedObject: true, PXConfig.PX_SHARED_QV_ASSET);
    }

    /// <summary>False, with nothing changed, for a point that is not over the green.</summary>
    public bool PlaceCup(Vector3 point)
    {
        if (Course is null)
            return false;
        Cup.NearTrigger.LightDirection = Course.LightDirection;
        return Cup.PlaceOn(Course.GreenCollider, point);
    }

    /// <summary>Puts the ball down, still, on the playable green at or near the point.</summary>
    public void InstantiateBall(Vector3 point)
    {
        (Ball.Rotation, Ball.Body.Frozen) = (Quaternion.Identity, true);
        Ball.PlaceAt(green.Seat(point));
    }

    /// <summary>The ball is faint until a real one lies on the mat.</summary>
    public void SetPuttReady(bool ready) => Ball.Material.Color = ready ? BallColor : BallColor.WithAlpha(WaitingAlpha);

    public void SetBallQ(int q) => Ball.Material.Queue = q;

    /// <summary>Keeps the field's effect, if it has one, halfway between ball and cup.</summary>
    public void MoveParticlePos()
    {
        if (Course?.Object.Find("Particle") is { } particle)
            particle.Position = ((Ball.Position + Cup.Position) / 2) with { Y = particle.Position.Y };
    }

    /// <summary>From the cup's own frame into the world's.</summary>
    public Vector3 LocalToGlobalTransVector(Vector3 local) => Cup.LocalToWorld(local);

    public Vector3 GlobalToLocalTransVector(Vector3 world) => Cup.WorldToLocal(world);

    public void SetCamera(int mode, Vector3? target = null) =>
        Camera.SetCameraWalking(mode, Ball, target ?? Cup.Position);

    /// <summary>The point along an aim that is as far from the ball as the cup is.</summary>
    public Vector3 AimPoint(Vector3 aim) => Ball.Position + aim * DistanceToCup;
}
