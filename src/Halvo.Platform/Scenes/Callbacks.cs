/*
 * Holds the components that Component.Refresh adds and removes, and passes each callback to them
 * once waiting first frames have run.
 */
namespace Halvo.Platform.Scenes;

/// <summary>The running components, in the order in which they were enabled.</summary>
internal static class Callbacks
{
    private static readonly List<Component> Components = [];
    private static readonly List<Component> Batch = [];
    private static readonly Queue<Component> Newcomers = new();

    public static IReadOnlyList<Component> Running => Components;

    public static void Add(Component component)
    {
        Components.Add(component);
        Newcomers.Enqueue(component);
    }

    /// <summary>
    /// The component stays in Newcomers; its RunFirstFrame does nothing unless it is running by
    /// then.
    /// </summary>
    public static void Remove(Component component) => Components.Remove(component);

    public static void RunFirstFrames()
    {
        // Components enabled during a first frame join this same drain.
        while (Newcomers.TryDequeue(out Component? component))
            EngineLog.Guard(component, static newcomer => newcomer.RunFirstFrame());
    }

    public static void Run(Action<Component> callback)
    {
        RunFirstFrames();
        // Callbacks may enable or disable components, which would break a loop over the live list.
        Batch.AddRange(Components);
        foreach (Component component in Batch)
        {
            if (component.IsRunning)
                EngineLog.Guard(component, callback);
        }
        Batch.Clear();
    }
}
