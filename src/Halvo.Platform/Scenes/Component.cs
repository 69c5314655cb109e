namespace Halvo.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. No callback runs until the object is active in a scene, so a builder can
/// hand over every reference first.
/// </summary>
public abstract class Component : IDestructible
{
    private SceneObject? owner;
    private bool created;
    private bool hadFirstFrame;
    private bool startedTasks;

    public SceneObject Object =>
        owner ?? throw new InvalidOperationException($"{GetType().Name} has not been added to an object.");

    /// <summary>A disabled component gets no per-frame callbacks; its tasks go on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled, and on an object that is active in a scene.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Starts a task; its first step runs now. Within a frame, tasks of a lower order resume first.</summary>
    public Routine StartTask(IEnumerable<Wait> steps, int order = 0)
    {
        startedTasks = true;
        return Scheduler.Start(this, steps, order);
    }

    /// <summary>Runs an action after some seconds of game time.</summary>
    public Routine After(float seconds, Action action)
    {
        return StartTask(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopAllTasks()
    {
        if (startedTasks)
            Scheduler.StopAll(this);
    }

    /// <summary>Removes this component, but not its object, at the end of the frame.</summary>
    public void Remove() => Stage.Doom(RemoveNow);

    public void RemoveNow()
    {
        if (IsDestroyed)
            return;
        Enabled = false;
        if (created)
        {
            created = false;
            EngineLog.Guard(OnDestroy);
        }
        IsDestroyed = true;
        StopAllTasks();
        owner?.Detach(this);
    }

    public override string ToString() => $"{GetType().Name} on {owner?.Name}";

    /// <summary>Once, when the object first becomes active in a scene.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first step or frame, when the rest of the scene has been created.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every per-frame callback and task of the frame.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnQuit() { }

    internal void AttachTo(SceneObject sceneObject) =>
        owner = owner is null ? sceneObject : throw new InvalidOperationException($"{this} is already attached.");

    /// <summary>Runs whichever callbacks the present state of the component and its object calls for.</summary>
    internal void Refresh()
    {
        if (owner is null || IsDestroyed)
            return;
        if (!created && owner.IsActiveInScene)
        {
            created = true;
            EngineLog.Guard(OnCreate);
        }
        if (!owner.IsActiveInScene)
            StopAllTasks();

        bool shouldRun = Enabled && owner.IsActiveInScene;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        if (shouldRun)
            Callbacks.Add(this);
        else
            Callbacks.Remove(this);
        EngineLog.Guard(shouldRun ? OnEnable : OnDisable);
    }

    internal void RunFirstFrame()
    {
        // A duplicate singleton destroys itself at creation and must not go on to start anything.
        if (hadFirstFrame || !IsRunning || Object.IsDoomed)
            return;
        hadFirstFrame = true;
        OnFirstFrame();
    }

    internal void RunFixedStep()
    {
        if (hadFirstFrame)
            OnFixedStep();
    }

    internal void RunFrame()
    {
        if (hadFirstFrame)
            OnFrame();
    }

    internal void RunLateFrame()
    {
        if (hadFirstFrame)
            OnLateFrame();
    }

    internal void RunPause(bool paused) => OnPause(paused);

    internal void RunQuit() => OnQuit();
}
