namespace Halvo.Game.Core;

/// <summary>Base of a plain class that has one instance, made on first use from any thread.</summary>
/// <typeparam name="T">The class itself; its parameterless constructor must not be public.</typeparam>
public abstract class Singleton<T>
    where T : class
{
    private static object? Sync;
    private static T? _instance;

    public static T Instance => LazyInitializer.EnsureInitialized(ref _instance, ref Sync, Create);

    private static T Create() =>
        typeof(T).GetConstructors().Length == 0
            ? (T)Activator.CreateInstance(typeof(T), nonPublic: true)!
            : throw new InvalidOperationException(
                $"{typeof(T).Name} has at least one accesible ctor making it impossible to enforce singleton behaviour"
            );
}
