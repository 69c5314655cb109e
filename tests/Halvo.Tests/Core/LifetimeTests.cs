/*
 * Checks when singletons and queued work come into being, run and end. The nested private types
 * stand for the kinds of singleton under test; the other tests hand actions or tasks to an
 * executor or to an action queue. Each test then advances frames or seconds and compares the
 * static Instance properties, or the order of entries in ran, with what it expects. Tests whose
 * actions throw on purpose finish with Faults.Clear().
 */
using Halvo.Wire.Link;
using PellixBasics;

namespace Halvo.Tests.Core;

public sealed class LifetimeTests : StageTest
{
    private readonly List<string> ran = [];

    [Fact]
    public void ASingletonIsMadeOnceAndNeverThroughAPublicConstructor()
    {
        // Sixteen parallel reads meet a constructor that sleeps 20 ms, so first reads are likely
        // to overlap; Distinct must still leave one object.
        Assert.Single(Enumerable.Range(0, 16).AsParallel().Select(_ => Slow.Instance).Distinct());
        // Exposed declares no constructor, so C# gives it a public one, and that is what Instance
        // refuses.
        Assert.Throws<InvalidOperationException>(() => Exposed.Instance);
    }

    [Fact]
    public void ASceneSingletonIsFoundThenRemadeButNotWhileQuitting()
    {
        Placed placed = Spawn(new Placed());
        Assert.Same(placed, Placed.Instance);
        placed.Object.DestroyNow();
        Assert.True(Placed.Instance.Exists());

        // The hook notes what Instance yields at the moment it is called, so an object remade
        // during Shutdown would show as "remade".
        Spawn(new Hooks { Hidden = () => ran.Add(Placed.Instance is null ? "none" : "remade") });
        MainLoop.Shutdown();
        Assert.Equal(["none"], ran);
    }

    [Fact]
    public void ASceneSingletonKeepsTheFirstOfTwoAndSaysSoOnlyWhenItLooks()
    {
        List<string> errors = [];
        EngineLog.Written += Error;
        Placed first = Spawn(new Placed());
        Spawn(new Placed());
        Assert.Same(first, Placed.Instance);
        // Three objects and two reads give a single error: neither spawning the third nor the
        // second read repeats the message.
        Spawn(new Placed());
        Assert.Same(first, Placed.Instance);
        EngineLog.Written -= Error;
        Assert.Equal(["There is more than one Placed in the scene."], errors);

        void Error(LogKind kind, string message)
        {
            if (kind == LogKind.Error)
                errors.Add(message);
        }
    }

    [Fact]
    public void TheFirstLastingSingletonOutlivesLoadsAndCopiesUntilItIsGone()
    {
        Kept first = Spawn(new Kept());
        Kept copy = Spawn(new Kept());
        RunFrames(1);
        Assert.Same(first, Kept.Instance);
        Assert.False(copy.Object.Exists());
        Assert.Contains(first.Object, Stage.Lasting.Roots);

        first.Object.DestroyNow();
        Kept next = Spawn(new Kept());
        Assert.Same(next, Kept.Instance);
    }

    [Fact]
    public void TheExecutorDefersNestedActionsAndDropsTheRestOfAFailedBatch()
    {
        // Actions queued before Init are kept, unlike the task handed over early in the next test.
        MainThreadExecutor.executeInLateUpdate(() => ran.Add("late"));
        MainThreadExecutor.executeInUpdate(() =>
        {
            ran.Add("first");
            MainThreadExecutor.executeInUpdate(() => ran.Add("nested"));
        });
        MainThreadExecutor.executeInUpdate(() => throw new InvalidOperationException());
        MainThreadExecutor.executeInUpdate(() => ran.Add("dropped"));
        MainThreadExecutor.Init(false);

        // Frame one runs "first", which queues "nested" for a later batch; the throw then discards
        // "dropped", while the late update still runs "late". Frame two has only "nested" left.
        RunFrames(1);
        Assert.Equal(["first", "late"], ran);
        RunFrames(1);
        Assert.Equal(["first", "late", "nested"], ran);
        Faults.Clear();
    }

    [Fact]
    public void TheExecutorDropsTasksUntilItExistsAndStopsOnlyThoseHandedOverBefore()
    {
        MainThreadExecutor.executeCoroutine(Later("too early"));
        MainThreadExecutor.Init(false);
        // One second outlasts the 0.5 second wait in Later, so a kept "too early" would have
        // reached ran.
        RunSeconds(1);
        MainThreadExecutor.executeCoroutine(Later("stopped"));
        MainThreadExecutor.stopAllCoroutines();
        MainThreadExecutor.executeCoroutine(Later("task"));
        MainThreadExecutor.executeInFixedUpdate(() => ran.Add("fixed"));

        RunSeconds(1);
        Assert.Equal(["fixed", "task"], ran);

        IEnumerable<Wait> Later(string name)
        {
            yield return Wait.Seconds(0.5f);
            ran.Add(name);
        }
    }

    [Fact]
    public void TheActionQueueRunsNestedActionsAtOnceAndKeepsTheRestAfterAFailure()
    {
        Worker worker = Spawn(new Worker());
        worker.AddAction(() => throw new InvalidOperationException());
        worker.AddAction(() => worker.AddAction(() => ran.Add("nested")));

        // The throw ends frame one. Frame two runs the remaining action and, within the same
        // frame, the one it adds.
        RunFrames(1);
        Assert.Empty(ran);
        RunFrames(1);
        Assert.Equal(["nested"], ran);
        Assert.Same(worker, NThreadActionObject.Instance);
        Faults.Clear();
    }

    private sealed class Slow : Singleton<Slow>
    {
        private Slow() => Thread.Sleep(20);
    }

    private sealed class Exposed : Singleton<Exposed>;

    private sealed class Placed : SingletonSceneObject<Placed>;

    private sealed class Kept : LastingSingleton<Kept>;

    private sealed class Worker : NThreadActionObject;
}
