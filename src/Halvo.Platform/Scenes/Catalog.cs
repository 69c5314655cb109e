using System.Collections.Concurrent;
using System.Reflection;

namespace Halvo.Platform.Scenes;

/// <summary>Scenes, templates and other resources by name. Each is built by a method beside the class it serves.</summary>
public static class Catalog
{
    private const BindingFlags StaticMethods =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<string, MethodInfo> Scenes = new();
    private static readonly ConcurrentDictionary<string, MethodInfo> Resources = new();

    public static IEnumerable<string> ResourceNames => Resources.Keys;

    /// <summary>Takes in the methods marked <see cref="SceneAttribute"/> and <see cref="ResourceAttribute"/>.</summary>
    public static void Scan(Assembly assembly)
    {
        foreach ((SceneAttribute scene, MethodInfo method) in MethodsMarked<SceneAttribute>(assembly))
            Register(Scenes, scene.Name, method);
        foreach ((ResourceAttribute resource, MethodInfo method) in MethodsMarked<ResourceAttribute>(assembly))
            Register(Resources, resource.Name, method);
    }

    public static IEnumerable<(T Mark, MethodInfo Method)> MethodsMarked<T>(Assembly assembly)
        where T : Attribute =>
        from type in assembly.GetTypes()
        from method in type.GetMethods(StaticMethods)
        from mark in method.GetCustomAttributes<T>(inherit: false)
        select (mark, method);

    public static bool HasScene(string name) => Scenes.ContainsKey(name);

    /// <summary>Makes the resource anew; null if there is none of that name and type.</summary>
    public static T? Load<T>(string name)
        where T : class
    {
        if (!name.EndsWith('*') && Resources.TryGetValue(name, out MethodInfo? method))
            return method.Call() as T;
        return Resources
            .Where(entry => entry.Key is [.. var prefix, '*'] && name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(entry => entry.Value.Call(name[(entry.Key.Length - 1)..]) as T)
            .FirstOrDefault(resource => resource is not null);
    }

    /// <summary>Calls a static method, letting its exceptions through as they are.</summary>
    public static object? Call(this MethodInfo method, params object?[] arguments) =>
        method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    internal static Func<IEnumerable<SceneObject>> SceneBuilder(string name) =>
        Scenes.TryGetValue(name, out MethodInfo? method)
            ? () => (IEnumerable<SceneObject>)method.Call()!
            : throw new ArgumentException($"There is no scene \"{name}\".");

    private static void Register(ConcurrentDictionary<string, MethodInfo> table, string name, MethodInfo method)
    {
        if (table.GetOrAdd(name, method) != method)
            throw new InvalidOperationException($"Two methods build \"{name}\".");
    }
}
