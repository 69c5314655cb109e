using System.Diagnostics.CodeAnalysis;

namespace Halvo.Platform.Scenes;

/// <summary>An object or component: references to it can outlive it.</summary>
public interface IDestructible
{
    bool IsDestroyed { get; }
}

public static class Destructibles
{
    /// <summary>False for null and for what has been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this IDestructible? item) => item is { IsDestroyed: false };

    /// <summary>The item, or null once it has been destroyed.</summary>
    public static T? OrNull<T>(this T? item)
        where T : class, IDestructible => item.Exists() ? item : null;
}
