using System.Reflection;

namespace Halvo.Game.Core;

/// <summary>
/// The game's assemblies, lowest layer first, where its scenes, resources, texts and modes are found by reflection.
/// A layer cannot name those above it, so the start hands over the list.
/// </summary>
public static class GameAssemblies
{
    private static IReadOnlyList<Assembly>? all;

    /// <exception cref="InvalidOperationException">Read before the game's seams were wired.</exception>
    public static IReadOnlyList<Assembly> All
    {
        get =>
            all
            ?? throw new InvalidOperationException("The game's assemblies are asked for before its start named them.");
        set => all = value;
    }
}
