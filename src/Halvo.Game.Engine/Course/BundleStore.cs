using Halvo.Platform.Bundles;

namespace Halvo.Game.Engine.Course;

/// <summary>The bundles that are loaded, and the objects made from each. For the main thread; the folders are for any.</summary>
public static class BundleStore
{
    private static readonly Dictionary<Bundle, List<SceneObject>> Entries = [];

    public static BundleFolder Greens => new(Path.Combine(Host.DataFolder, "AssetData", "GreenData"));
    public static BundleFolder Fields => new(Path.Combine(Host.DataFolder, "AssetData", "FieldData"));

    public static Bundle[] Loaded => [.. Entries.Keys];

    public static Bundle? Find(string? name) => Entries.Keys.FirstOrDefault(bundle => bundle.Name == name);

    /// <summary>Counts a bundle as loaded, in place of any other of its name.</summary>
    public static Bundle? Add(Bundle? bundle)
    {
        if (bundle is null || Entries.ContainsKey(bundle))
            return bundle;
        Unload(Find(bundle.Name), withObjects: false);
        Entries[bundle] = [];
        return bundle;
    }

    /// <summary>Makes one of a bundle's object trees, not yet in any scene; null if it has none of that name.</summary>
    public static SceneObject? Instantiate(Bundle? bundle, string tree)
    {
        if (bundle?.Trees.GetValueOrDefault(tree) is not { } root)
            return null;
        SceneObject made = new BundleObjects().Build(root);
        Entries.GetValueOrDefault(bundle)?.Add(made);
        return made;
    }

    public static void Unload(Bundle? bundle, bool withObjects)
    {
        if (bundle is not null && Entries.Remove(bundle, out List<SceneObject>? objects) && withObjects)
            objects.ForEach(item => item.Destroy());
    }
}
