using System.Reflection;
using Halvo.Game;

namespace Halvo.Tests;

/// <summary>What the start takes from each of the game's assemblies, for the tests that build its screens without it.</summary>
internal static class GameParts
{
    public static void ScanScenes()
    {
        foreach (Assembly assembly in Startup.Assemblies)
            Catalog.Scan(assembly);
    }

    public static void LoadTexts()
    {
        foreach (Assembly assembly in Startup.Assemblies)
            Texts.Load(assembly);
    }
}
