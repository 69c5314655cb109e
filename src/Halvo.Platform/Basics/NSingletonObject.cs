using Halvo.Platform.Scenes;

namespace PellixBasics;

/// <summary>A component of which the one created last is the instance. It does not survive scene loads by itself.</summary>
public abstract class NSingletonObject<T> : NObject
    where T : Component
{
    protected static T? instance;

    /// <summary>Null before the first is created and after the last is destroyed.</summary>
    public static T? Instance => instance.OrNull();

    /// <summary>False while the app is paused.</summary>
    public static bool IsFocused { get; private set; } = true;

    protected override void OnCreate() => instance = this as T;

    protected override void OnPause(bool paused) => IsFocused = !paused;
}
