namespace Halvo.Platform.Scenes;

/// <summary>The open scenes: loading them, and finding the objects that are active in them.</summary>
public static class Stage
{
    private static readonly List<Scene> Open = [new("")];
    private static readonly List<SceneLoad> Loads = [];
    private static readonly Queue<Action> Doomed = new();

    /// <summary>Raised when a scene has been opened and its objects created, before their first frame.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => Open[0];

    /// <summary>Every component that gets callbacks at present.</summary>
    public static IReadOnlyList<Component> Running => Callbacks.Running;

    internal static Scene Lasting { get; } = new("Lasting");

    private static IEnumerable<SceneObject> Roots => Open.Prepend(Lasting).SelectMany(scene => scene.Roots);

    private static IEnumerable<SceneObject> ActiveObjects =>
        Roots.SelectMany(root => root.Tree()).Where(item => item.IsActiveInScene);

    /// <summary>Adds an object to the active scene; its components are created now.</summary>
    public static T Add<T>(T root)
        where T : SceneObject
    {
        root.MoveTo(ActiveScene);
        return root;
    }

    /// <summary>Replaces the open scenes with a <see cref="SceneAttribute"/> scene at the start of the next frame.</summary>
    public static SceneLoad Load(string name) => Begin(name, Catalog.SceneBuilder(name), additive: false);

    /// <summary>Opens a scene beside the others. A scene that comes from a bundle brings its own builder.</summary>
    public static SceneLoad LoadAdditive(string name, Func<IEnumerable<SceneObject>>? build = null) =>
        Begin(name, build ?? Catalog.SceneBuilder(name), additive: true);

    /// <summary>Closes an additive scene and destroys what is still in it.</summary>
    public static void Unload(string name)
    {
        if (Open.Skip(1).FirstOrDefault(scene => scene.Name == name) is not { } unloaded)
            return;
        unloaded.DestroyAll();
        Open.Remove(unloaded);
    }

    /// <summary>The active object of that name or path; a leading "/" starts the path at a root.</summary>
    public static SceneObject? Find(string path)
    {
        string[] parts = path.TrimStart('/').Split('/', 2);
        return (path.StartsWith('/') ? Roots : ActiveObjects)
            .Where(item => item.Name == parts[0])
            .Select(item => parts.Length == 1 ? item : item.Find(parts[1]))
            .FirstOrDefault(found => found is { IsActiveInScene: true });
    }

    public static SceneObject? FindTagged(string tag) => ActiveObjects.FirstOrDefault(item => item.Tag == tag);

    public static SceneObject[] FindAllTagged(string tag) => [.. ActiveObjects.Where(item => item.Tag == tag)];

    /// <summary>The first component of a type on an active object.</summary>
    public static T? FindComponent<T>()
        where T : class => ActiveObjects.SelectMany(item => item.Components).OfType<T>().FirstOrDefault();

    public static T[] FindComponents<T>() => [.. ActiveObjects.SelectMany(item => item.Components).OfType<T>()];

    internal static void Doom(Action destruction) => Doomed.Enqueue(destruction);

    internal static void DestroyDoomed()
    {
        while (Doomed.TryDequeue(out Action? destruction))
            destruction();
    }

    internal static void AdvanceLoads()
    {
        if (Loads.Count == 0)
            return;
        foreach (SceneLoad load in Loads.ToArray())
        {
            load.Progress = SceneLoad.Ready;
            if (load.AllowActivation && Loads.Remove(load))
                EngineLog.Guard(load, Activate);
        }
    }

    internal static void Clear()
    {
        Replace(new Scene(""));
        Lasting.DestroyAll();
        ActiveScene.DestroyAll();
        DestroyDoomed();
    }

    private static SceneLoad Begin(string name, Func<IEnumerable<SceneObject>> build, bool additive)
    {
        var load = new SceneLoad
        {
            Name = name,
            Build = build,
            Additive = additive,
        };
        // Of two scenes asked for in one frame, the later wins.
        Loads.RemoveAll(other => !additive && !other.Additive);
        Loads.Add(load);
        return load;
    }

    private static void Activate(SceneLoad load)
    {
        var scene = new Scene(load.Name);
        if (load.Additive)
            Open.Add(scene);
        else
            Replace(scene);
        load.Progress = 1;

        // All roots are linked before any is created, so that a creation callback can find the others.
        SceneObject[] roots = [.. load.Build()];
        foreach (SceneObject root in roots)
            root.Link(scene);
        foreach (SceneObject root in roots)
            root.Refresh();
        SceneLoaded?.Invoke(scene);
    }

    private static void Replace(Scene scene)
    {
        for (int i = Open.Count - 1; i >= 0; i--)
            Open[i].DestroyAll();
        Open.Clear();
        Open.Add(scene);
        Loads.Clear();
    }
}
