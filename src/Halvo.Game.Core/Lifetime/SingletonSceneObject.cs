using PellixBasics;

namespace Halvo.Game.Core;

/// <summary>
/// A component singleton that is found in the open scenes, or else made, when it is first asked for. It keeps the one
/// it found while that lives, rather than taking each one as it is created.
/// </summary>
public abstract class SingletonSceneObject<T> : NSingletonObject<T>
    where T : Component, new()
{
    private static readonly Lock _syncobj = new();

    /// <summary>Null only while the game quits, so that what is being torn down makes no new one.</summary>
    public static new T? Instance
    {
        get
        {
            if (MainLoop.IsShuttingDown)
                return null;
            lock (_syncobj)
                return instance = NSingletonObject<T>.Instance ?? Find() ?? Create();
        }
    }

    // Found when first asked for, not taken as each is created.
    protected override void OnCreate() { }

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
