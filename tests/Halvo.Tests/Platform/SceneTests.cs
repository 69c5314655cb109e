/*
 * Drives the stage by hand, frame by frame, and checks in what order hooks, tasks, waits, loads
 * and input take effect. Hooks, tasks and callbacks append words to the shared calls list, and a
 * test compares that list with the order it expects. xUnit constructs the class anew for each
 * test, so the list starts empty and the constructor's scan runs each time. BuildScene at the end
 * supplies the scene that the load test asks for by name, and Probe records the hooks for the test
 * of the frame order.
 */
namespace Halvo.Tests.Platform;

public class SceneTests : StageTest
{
    private readonly List<string> calls = [];

    public SceneTests() => Catalog.Scan(typeof(SceneTests).Assembly);

    [Fact]
    public void AFrameRunsInItsFixedOrder()
    {
        var probe = new Probe(calls);
        var item = new SceneObject { Components = [probe] };
        // Building the object with its component runs no hook yet; create and enable follow from
        // Stage.Add.
        Assert.Empty(calls);

        Stage.Add(item);
        // The task runs to its first yield before the first-frame hook, which is why "begun"
        // stands ahead of "first".
        probe.StartTask(Steps());
        MainLoop.RunFrame(0.04, () => calls.Add("draw"));

        Assert.Equal(
            "create enable begun first fixed stepped frame late draw ended disable destroy",
            string.Join(' ', calls)
        );
        Assert.False(item.Exists());
        Assert.Null(probe.OrNull());

        IEnumerable<Wait> Steps()
        {
            calls.Add("begun");
            yield return Wait.FixedStep;
            calls.Add("stepped");
            // Destroying in the fixed step does not cut the frame short: frame, late, draw and
            // even the task's EndOfFrame wait still follow, and disable and destroy come last.
            item.Destroy();
            yield return Wait.EndOfFrame;
            calls.Add("ended");
        }
    }

    [Fact]
    public void TasksResumeByOrderThenAsStarted()
    {
        Hooks owner = Spawn(new Hooks());
        // The lower order resumes first, and equal orders keep the order of their start: early
        // (-1), a and b (both 0), late (1), although late was started first.
        foreach ((string name, int order) in new[] { ("late", 1), ("a", 0), ("b", 0), ("early", -1) })
            owner.StartTask(Steps(name), order);
        RunFrames(1);
        Assert.Equal(["early", "a", "b", "late"], calls);

        IEnumerable<Wait> Steps(string name)
        {
            yield return Wait.Frame;
            calls.Add(name);
        }
    }

    [Fact]
    public void APauseHoldsGameTimeButNotRealTime()
    {
        Hooks owner = Spawn(new Hooks());
        owner.After(1, () => calls.Add("game"));
        owner.StartTask(Steps());
        long steps = Clock.FixedStepCount;

        Clock.Scale = 0;
        // With the scale at 0, two seconds end the RealSeconds(1) wait but move neither the After
        // timer nor the count of fixed steps.
        RunSeconds(2);
        Assert.Equal(["real"], calls);
        Assert.Equal(steps, Clock.FixedStepCount);

        Clock.Scale = 1;
        // The timer still has its whole second to run, since the pause counted for nothing; 1.1
        // leaves a margin.
        RunSeconds(1.1);
        Assert.Equal(["real", "game"], calls);

        IEnumerable<Wait> Steps()
        {
            yield return Wait.RealSeconds(1);
            calls.Add("real");
        }
    }

    [Fact]
    public void DeactivatingEndsNestedTasksForGoodAndRunsTheirCleanUp()
    {
        Hooks owner = Spawn(new Hooks());
        Routine routine = owner.StartTask([Wait.For(Inner())]);
        // Switching off and on with no frame between shows that the end is final: activating again
        // does not revive the task. The inner iterator's finally block has to run although only
        // the outer task was started here.
        owner.Object.Active = false;
        owner.Object.Active = true;
        // Longer than the inner wait of one second, so a task that had survived would have added
        // "resumed".
        RunSeconds(2);
        Assert.False(routine.IsRunning);
        Assert.Equal(["cleaned"], calls);

        IEnumerable<Wait> Inner()
        {
            try
            {
                yield return Wait.Seconds(1);
                calls.Add("resumed");
            }
            finally
            {
                calls.Add("cleaned");
            }
        }
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        Spawn(new Hooks { EachFrame = () => throw new InvalidOperationException("broken") });
        Spawn(new Hooks { EachFrame = () => calls.Add("next") });
        RunFrames(1);
        Assert.Equal(["next"], calls);
        Assert.Contains("broken", Assert.Single(Faults));
        Faults.Clear();
    }

    [Fact]
    public void AHeldLoadWaitsAndThenReplacesAllThatDoesNotSurvive()
    {
        SceneObject passing = Stage.Add(new SceneObject("Passing"));
        SceneObject lasting = Stage.Add(new SceneObject("Lasting"));
        lasting.SurviveLoads();
        SceneLoad load = Stage.Load("Test scene");
        load.AllowActivation = false;
        RunFrames(3);
        // Progress stops at Ready while activation is held, and the old objects stay in place
        // however many of these three frames pass.
        Assert.Equal(SceneLoad.Ready, load.Progress);
        Assert.True(passing.Exists());

        load.AllowActivation = true;
        RunFrames(1);
        Assert.Equal("Test scene", Stage.ActiveScene.Name);
        Assert.False(passing.Exists());
        Assert.Same(lasting, Stage.Find("Lasting"));
        // A leading slash starts the path at a root, so Shown is found below Root but not as a
        // root itself. Hidden is inactive, and Find passes it over.
        Assert.NotNull(Stage.Find("/Root/Shown"));
        Assert.Null(Stage.Find("/Shown"));
        Assert.Null(Stage.Find("Hidden"));
    }

    [Fact]
    public void PosesComposeWithXToTheRightAndZAhead()
    {
        var child = new SceneObject { LocalPosition = new(0, 0, 2) };
        var parent = new SceneObject
        {
            Position = new(1, 0, 0),
            EulerAngles = new(0, 90, 0),
            Children = [child],
        };
        // A yaw of 90 turns the child's local Z onto world X, so (0, 0, 2) becomes (2, 0, 0), and
        // the parent's (1, 0, 0) makes it 3.
        AssertNear(new(3, 0, 0), child.Position);

        child.LookAt(new(3, -1, 1));
        // The target lies one down and one ahead, which is a pitch of 45, positive downwards. The
        // yaw goes through its sine because 0 and 359.99 are nearly the same heading but far apart
        // as numbers.
        AssertNear(new(45, 0, 0), new(child.EulerAngles.X, MathF.Sin(child.EulerAngles.Y * Maths.DegToRad), 0));
        AssertNear(new(10, 200, 30), Rotations.Euler(10, 200, 30).ToEuler());

        parent.Position = Vector3.Zero;
        AssertNear(new(2, 0, 0), child.Position);
    }

    [Fact]
    public void AMoveInAFixedStepIsDrawnBetweenItsEndsAndAnyOtherAtOnce()
    {
        Hooks owner = Spawn(new Hooks());
        owner.StartTask(Steps());
        // One fixed step runs and moves the object from 0 to 4; the quarter step left over draws
        // it a quarter of the way, at 1.
        MainLoop.RunFrame(Clock.FixedStep * 1.25);
        AssertNear(new(1, 0, 0), owner.Object.DrawPosition);

        owner.Object.Position = new(9, 0, 0);
        AssertNear(new(9, 0, 0), owner.Object.DrawPosition);

        IEnumerable<Wait> Steps()
        {
            yield return Wait.FixedStep;
            owner.Object.Position = new(4, 0, 0);
        }
    }

    [Fact]
    public void TapsWithinOneFrameAreAllSeen()
    {
        Spawn(
            new Hooks
            {
                EachFrame = () => calls.AddRange(Enum.GetValues<Key>().Where(Input.Pressed).Select(key => $"{key}")),
            }
        );
        // Pressed yields a key once in a frame, so both taps of A can show only if the queue is
        // spread over frames; five frames leave room for all three taps.
        foreach (Key key in new[] { Key.A, Key.A, Key.B })
        {
            Input.Enqueue(new InputEvent.KeyChanged(key, Down: true));
            Input.Enqueue(new InputEvent.KeyChanged(key, Down: false));
        }
        RunFrames(5);
        Assert.Equal(["A", "A", "B"], calls);
    }

    [Scene("Test scene")]
    private static IEnumerable<SceneObject> BuildScene() =>
        [new("Root") { Children = [new("Shown"), new("Hidden") { Active = false }] }];

    /// <summary>
    /// Compares by distance, so the tolerance holds for the whole vector; a NaN fails too, as it is
    /// not less than anything.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private sealed class Probe(List<string> calls) : Component
    {
        protected override void OnCreate() => calls.Add("create");

        protected override void OnEnable() => calls.Add("enable");

        protected override void OnFirstFrame() => calls.Add("first");

        protected override void OnFixedStep() => calls.Add("fixed");

        protected override void OnFrame() => calls.Add("frame");

        protected override void OnLateFrame() => calls.Add("late");

        protected override void OnDisable() => calls.Add("disable");

        protected override void OnDestroy() => calls.Add("destroy");
    }
}
