using Halvo.Platform.Scenes;

namespace PellixBasics;

/// <summary>A component that runs, each frame, what other threads have queued for it.</summary>
public abstract class NThreadActionObject : NActionQueueObject<NThreadActionObject>;

/// <summary>An action queue with a table of commands.</summary>
public abstract class NThreadActionObject<T> : NActionQueueObject<NThreadActionObject<T>>
    where T : CmdNode
{
    public NCmdExecutor<T> CmdExecutor { get; } = new();

    /// <inheritdoc cref="NCmdExecutor{T}.Execute"/>
    public void ExecuteCommand(string _cmd, Action<T> _fn) => CmdExecutor.Execute(_cmd, _fn);
}

/// <summary>The queue of both kinds of action object, each of which is a singleton of its own.</summary>
public abstract class NActionQueueObject<TSelf> : NSingletonObject<TSelf>
    where TSelf : Component
{
    private readonly Lock lockActionQ = new();
    private readonly Queue<Action> threadSafeActionQ = new();

    /// <summary>Any thread may add; it waits while an action is running.</summary>
    public void AddAction(Action _fn)
    {
        lock (lockActionQ)
            threadSafeActionQ.Enqueue(_fn);
    }

    /// <summary>Runs until the queue is empty, so what is added meanwhile runs in the same pass.</summary>
    protected override void OnFrame()
    {
        while (true)
        {
            lock (lockActionQ)
            {
                if (!threadSafeActionQ.TryDequeue(out Action? action))
                    return;
                action();
            }
        }
    }

    protected override void OnDestroy()
    {
        lock (lockActionQ)
            threadSafeActionQ.Clear();
    }
}
