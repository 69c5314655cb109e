/*
 * Plays putts in simulated time for the rolling tests. Putt sets the ball down, launches it and
 * hands a step delegate to Follow, which runs frames while OnFixedStep calls the delegate until it
 * reports that the roll is over. The cup's triggers meanwhile count drops and open the green's
 * collider so that a slow ball can fall.
 */
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;

namespace Halvo.Tests.Rolling;

/// <summary>The game's own ball and cup on a green, with as much of a controller as a putt needs.</summary>
internal sealed class PuttingRig : Component
{
    private const float TimeLimit = 30;

    /// <summary>
    /// Null means that no putt is under way, which is what Follow waits for.
    /// </summary>
    private Func<bool>? step;
    /// <summary>
    /// Set by a heightmap putt; it also decides which speed limit NearCup applies.
    /// </summary>
    private HeightmapGreen? heightmap;

    private PuttingRig(MeshGreen green)
    {
        // The copy carries this rig's pit, so tests must use the rig's Green and not the one they
        // passed in.
        Green = green with { HoleCollider = Cup.Pit };
        // Until PlaceCup is called the cup waits 50 m below, out of the way of putts that need
        // none.
        Cup.Position = new(0, -50, 0);
        Cup.NearTrigger.triggerEvent += _ => NearCup(true);
        Cup.NearTrigger.triggerExitEvent += _ => NearCup(false);
        Cup.InTrigger.triggerEvent += _ => Drops++;
    }

    public MeshGreen Green { get; }
    public BallObject Ball { get; } = Stage.Add(new BallObject());
    public CupObject Cup { get; } = Stage.Add(new CupObject());
    public MeshRoll Roll { get; set; } = new();
    public float Stimp { get; set; } = 8.86f;

    /// <summary>How often the last putt entered the trigger at the bottom of the cup.</summary>
    public int Drops { get; private set; }

    public static PuttingRig On(MeshGreen green) => Stage.Add(new SceneObject()).AddComponent(new PuttingRig(green));

    public static PuttingRig On(Mesh mesh, SurfaceMask? mask = null) =>
        On(new MeshGreen(Greens.Lay(mesh), mask ?? Greens.AllGreen));

    public Vector3 PlaceCup(Vector3 point)
    {
        Assert.True(Cup.PlaceOn(Green.GreenCollider, point));
        return Cup.Position;
    }

    /// <summary>Plays a putt on the mesh model to its end; returns where the ball rests.</summary>
    public Vector3 Putt(Vector3 from, Vector3 aim, float speed, float angle = 0)
    {
        PutDown(from);
        Roll.Launch(Ball.Body, aim, speed, angle, Stimp);
        return Follow(() => Roll.Step(Ball.Body, Green));
    }

    public Vector3 Putt(HeightmapGreen model, Vector3 from, Vector3 aim, float speed)
    {
        PutDown(from);
        heightmap = model;
        model.Roll.Launch(Ball.Body, aim, speed, 0);
        return Follow(() => model.Roll.Step(Ball.Body));
    }

    public PuttHint Hint(Vector3 from, Vector3 aim) =>
        Roll._PM_phy.solve_recommand_path_ray(from, aim, Stimp, Cup.Position, Putting._HoleRadius, Green);

    protected override void OnFixedStep()
    {
        // A null step compares unequal to false, so nothing happens between putts.
        if (step?.Invoke() == false)
            step = null;
    }

    private void PutDown(Vector3 point)
    {
        Ball.Body.Frozen = true;
        Ball.PlaceAt(Green.BallAt(point)!.Value);
        // One frame with the ball frozen lets the triggers notice that it has moved. Drops is
        // cleared after it, so an event from the old place isn't counted for the new putt.
        MainLoop.RunFrame(Clock.FixedStep);
        Drops = 0;
    }

    private Vector3 Follow(Func<bool> roll)
    {
        step = roll;
        for (float time = 0; step is not null; time += Clock.FixedStep)
        {
            // A model that never stops the ball fails here after 30 simulated seconds instead of
            // hanging the run.
            Assert.True(time < TimeLimit, $"The ball is still moving at {Ball.Position}.");
            MainLoop.RunFrame(Clock.FixedStep);
        }
        return Ball.Position;
    }

    private void NearCup(bool entered)
    {
        // Only a ball arriving below the limit, 1.8 m/s on the mesh model or 1.2 on the heightmap,
        // gets an open green; a faster one rolls across, and leaving the trigger closes it again.
        bool opens = entered && Ball.Body.Velocity.Length() < (heightmap is null ? 1.8f : 1.2f);
        Green.GreenCollider.Enabled = !opens;
        // The heightmap model is told of the ball's nearness at any speed, the phone model only
        // when the green opens.
        heightmap?.Roll._NearHole = entered;
        (Roll as PhonePracticeRoll)?._NearHole = opens;
    }
}
