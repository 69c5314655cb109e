namespace Halvo.Game.Core;

/// <summary>Base of a component that is found in the open scenes, or else made, when it is first asked for.</summary>
public abstract class SingletonSceneObject<T> : Component
    where T : Component, new()
{
    private static readonly Lock _syncobj = new();
    private static T? _instance;

    /// <summary>Null only while the game quits, so that what is being torn down makes no new one.</summary>
    public static T? Instance
    {
        get
        {
            if (MainLoop.IsShuttingDown)
                return null;
            lock (_syncobj)
                return _instance = _instance.OrNull() ?? Find() ?? Create();
        }
    }

    private static T? Find()
    {
        T[] found = Stage.FindComponents<T>();
        if (found.Length > 1)
            EngineLog.Error($"There is more than one {typeof(T).Name} in the scene.");
        return found.FirstOrDefault();
    }

    private static T Create()
    {
        string name = typeof(T).FullName!;
        return (Stage.Find(name) ?? Stage.Add(new SceneObject(name))).AddComponent(new T());
    }
}
