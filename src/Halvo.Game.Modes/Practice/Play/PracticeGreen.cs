using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;

namespace Halvo.Game.Modes.Practice.Play;

/// <summary>The practice green and what stands on it. The ball starts at the origin, with the cup straight ahead.</summary>
public sealed class PracticeGreen : SceneObject
{
    private const float GridTop = 1.2f;
    private const int FeetPerCell = 3;
    private const float WaitingOpacity = 0.2f;
    private const int InCupQueue = 2500;
    private const int OnGreenQueue = 3000;

    private readonly DistanceLines _DistanceLines = new() { Active = !PXConfig.IsPhone };
    private Vector3? hole;

    public PracticeGreen(LoadedCourse course)
    {
        Course = course;
        Surface = new(course.GreenCollider, course.Mask, Cup.Pit);
        Ball.Ball.lightDirection = course.LightDirection;
        Grid.GridSpacing = (Units.IsFeet ? FeetPerCell : 1) / PXSetting._UnitScale;
        Grid.SetHeightRange(0, GridTop);
        Children = [Ball, Cup, Grid.Object, CameraWalker.Object.Root, _DistanceLines];
    }

    public LoadedCourse Course { get; }

    public MeshGreen Surface { get; }

    public BallObject Ball { get; } = new();

    public CupObject Cup { get; } = new();

    public Grid2 Grid { get; } = Grid2.Build();

    public CameraWalker CameraWalker { get; } = CameraWalker.Build();

    public GreenTilt Tilt { get; private set; }

    public Vector3 _StartPos { get; private set; }

    /// <summary>The level distance from the start to the cup.</summary>
    public float _CurDistance => (Cup.Position - _StartPos).Flat().Length();

    /// <summary>False lets the ball sink through the turf, as it must over the cup.</summary>
    public bool IsSolid
    {
        set => Course.GreenCollider.Enabled = Course.FieldCollider.Enabled = value;
    }

    public void GreenSet(GreenTilt tilt)
    {
        Tilt = tilt;
        Course.Green.Position = new(0, tilt.Height, Course.Green.Position.Z);
        Course.Green.EulerAngles = tilt.EulerAngles;
        _DistanceLines.Lay(Surface);
    }

    /// <summary>Cuts the cup and puts the ball at the start.</summary>
    /// <param name="newHole">Null keeps the cup where it was.</param>
    /// <param name="open">False makes the cup a mere target.</param>
    public void Lay(Vector3? newHole, bool open)
    {
        if ((hole = newHole ?? hole) is { } point)
            Cup.PlaceOn(Course.GreenCollider, point, open);
        Cup.Mark.Active = open;
        _StartPos = Surface.BallAt(Vector3.Zero) ?? _StartPos;
        Ball.PlaceAt(_StartPos);
        Ball.Material.Queue = OnGreenQueue;
        Ball.Ball.OrientBallReadyStatusIfGreenRotationChanges(PXPracticeSetting._SlopeVAR, PXPracticeSetting._SlantVAR);
        IsSolid = true;
    }

    /// <summary>A ball that is not ready is only a ghost.</summary>
    public void SetPuttReady(bool ready) => Ball.Material.Color = Color.White.WithAlpha(ready ? 1 : WaitingOpacity);

    public void SinkBall()
    {
        IsSolid = false;
        Ball.Material.Queue = InCupQueue;
    }
}
