using System.Collections.Concurrent;
using Halvo.Platform.Devices;
using Halvo.Platform.Hosting;
using Halvo.Platform.Physics;
using Halvo.Platform.Scenes;
using Halvo.Platform.UI;

namespace Halvo.Platform;

/// <summary>One frame of the game, in its fixed order. The window and the headless driver both call this.</summary>
public static class MainLoop
{
    private static readonly ConcurrentQueue<Action> Posted = new();

    /// <summary>True while <see cref="Shutdown"/> tears the game down.</summary>
    public static bool IsShuttingDown { get; private set; }

    /// <summary>Runs an action on the main thread at the start of the next frame. Any thread may post.</summary>
    public static void Post(Action action) => Posted.Enqueue(action);

    public static void RunFrame(double seconds, Action? draw = null)
    {
        Clock.BeginFrame(seconds);
        Stage.AdvanceLoads();
        Callbacks.RunFirstFrames();

        Input.ReadDevices();
        EngineLog.Guard(Focus.Recover);
        EngineLog.Guard(Pointer.Update);
        EngineLog.Guard(Keyboard.Update);
        Input.AnnounceRead();
        for (int count = Posted.Count; count > 0 && Posted.TryDequeue(out Action? action); count--)
            EngineLog.Guard(action);

        while (Clock.NextFixedStep())
        {
            Callbacks.Run(static component => component.RunFixedStep());
            PhysicsWorld.Step();
            Scheduler.Resume(Phase.FixedStep);
        }

        Callbacks.Run(static component => component.RunFrame());
        Scheduler.Resume(Phase.Frame);
        Callbacks.Run(static component => component.RunLateFrame());

        EngineLog.Guard(Focus.Recover);
        draw?.Invoke();

        Scheduler.Resume(Phase.EndOfFrame);
        Stage.DestroyDoomed();
    }

    /// <summary>Tells the game that its window was minimised or restored.</summary>
    public static void SetPaused(bool paused)
    {
        Callbacks.Run(component => component.RunPause(paused));
        if (paused)
            SettingsStore.Save();
    }

    /// <summary>Runs the quit callbacks, destroys every object and saves. The platform is then as new.</summary>
    public static void Shutdown()
    {
        IsShuttingDown = true;
        Callbacks.Run(static component => component.RunQuit());
        Stage.Clear();
        IsShuttingDown = false;
        SettingsStore.Save();
        Posted.Clear();
        Input.Reset();
        Clock.Reset();
    }
}
