using Halvo.Platform.Bundles;

namespace Halvo.Game.Engine.Course;

/// <summary>The bundle "resources" that may be installed beside the program.</summary>
public static class ZUResourceBundle
{
    private const string Name = "resources";

    /// <summary>Opens it unless it is loaded; null if there is none.</summary>
    public static Bundle? Get() =>
        BundleStore.Find(Name)
        ?? BundleStore.Add(new BundleFolder(Path.Combine(AppContext.BaseDirectory, "StreamingAssets")).Open(Name));
}
