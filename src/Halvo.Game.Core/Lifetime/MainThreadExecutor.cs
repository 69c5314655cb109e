namespace Halvo.Game.Core;

/// <summary>Lets any thread hand work to the main thread. Actions wait until there is an executor to run them.</summary>
public sealed class MainThreadExecutor : Component
{
    private static readonly ActionQueue actionQueuesUpdateFunc = new();
    private static readonly ActionQueue actionQueuesLateUpdateFunc = new();
    private static readonly ActionQueue actionQueuesFixedUpdateFunc = new();
    private static volatile MainThreadExecutor? instance;

    /// <summary>Makes the executor unless there is one.</summary>
    /// <param name="visible">Of no effect: nothing lists or saves a scene's objects.</param>
    public static void Init(bool visible = false) =>
        instance ??= Stage.Add(new SceneObject("MainThreadExecuter")).AddComponent(new MainThreadExecutor());

    public static void executeInUpdate(Action action) => actionQueuesUpdateFunc.Add(action);

    public static void executeInLateUpdate(Action action) => actionQueuesLateUpdateFunc.Add(action);

    public static void executeInFixedUpdate(Action action) => actionQueuesFixedUpdateFunc.Add(action);

    /// <summary>Starts a task on the executor in the next frame; without an executor the task is dropped.</summary>
    public static void executeCoroutine(IEnumerable<Wait> action)
    {
        if (instance is not null)
            executeInUpdate(() => instance?.StartTask(action));
    }

    /// <summary>Stops, in the next frame, the tasks that were handed over before this call.</summary>
    public static void stopAllCoroutines()
    {
        if (instance is not null)
            executeInUpdate(() => instance?.StopAllTasks());
    }

    protected override void OnCreate() => Object.SurviveLoads();

    protected override void OnFrame() => actionQueuesUpdateFunc.Run();

    protected override void OnLateFrame() => actionQueuesLateUpdateFunc.Run();

    protected override void OnFixedStep() => actionQueuesFixedUpdateFunc.Run();

    protected override void OnDisable()
    {
        if (instance == this)
            instance = null;
    }

    private sealed class ActionQueue
    {
        private readonly List<Action> waiting = [];
        private readonly List<Action> batch = [];
        private volatile bool isEmpty = true;

        public void Add(Action action)
        {
            ArgumentNullException.ThrowIfNull(action);
            lock (waiting)
            {
                waiting.Add(action);
                isEmpty = false;
            }
        }

        /// <summary>Runs what waits, with no lock held. An action that fails ends the batch.</summary>
        public void Run()
        {
            if (isEmpty)
                return;
            batch.Clear();
            lock (waiting)
            {
                batch.AddRange(waiting);
                waiting.Clear();
                isEmpty = true;
            }
            foreach (Action action in batch)
                action();
        }
    }
}
