namespace Halvo.Game.Core;

// Finding objects, components and atlases. What is missing is logged and gives null.
public static partial class PXUtil
{
    public const string TAG_MODAL_WINDOWS = "Modal Windows";
    public const string TAG_CANVAS = "Canvas";
    public const string TAG_CANVAS_ALIAS = "MainCanvas";

    private static readonly Dictionary<string, Atlas> m_AtlasPool = [];

    /// <summary>The object with a tag. The canvas and the modal windows are also found by their paths.</summary>
    public static SceneObject? FindGameObject(string tag) =>
        Stage.FindTagged(tag)
        ?? tag switch
        {
            TAG_MODAL_WINDOWS => FindUntagged(tag, TAG_MODAL_WINDOWS, $"{TAG_CANVAS}/{TAG_MODAL_WINDOWS}"),
            TAG_CANVAS or TAG_CANVAS_ALIAS => FindUntagged(tag, $"/{TAG_CANVAS}", $"/{TAG_CANVAS}"),
            _ => null,
        };

    /// <summary>The first object with the tag whose material has a texture of that name.</summary>
    public static SceneObject? FindWithTag(string tag, string texName) =>
        Stage
            .FindAllTagged(tag)
            .FirstOrDefault(item => item.GetComponent<MeshRenderer>()?.Material.GetTexture(texName) is not null);

    public static T? PXGetComp<T>(string path)
        where T : class
    {
        SceneObject? found = Stage.Find(path);
        T? component = found?.GetComponent<T>();
        if (component is null)
            PXDebug.LogWarning(found is null ? $"Can't find {path} !" : $"Can't find Comp(T) on '{path}' !");
        return component;
    }

    public static Atlas? GetAtlas(string? name, bool reload = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            PXDebug.LogWarning("Warning: Atlas name is null!");
            return null;
        }
        if (!reload && m_AtlasPool.TryGetValue(name, out Atlas? pooled))
        {
            PXDebug.Log($"Atlas exist:{name}");
            return pooled;
        }

        PXDebug.LogWarning($"Warning: Trying to (re)load :{name}");
        if (Catalog.Load<Atlas>(name) is not { } atlas)
        {
            PXDebug.LogWarning($"Warning: Failed to load atlas:{name}");
            return null;
        }
        PXDebug.Log($"Succeeded to add atlas to Pool :{name}");
        return m_AtlasPool[name] = atlas;
    }

    /// <summary>The object's path from its root, such as "/Canvas/Modal Windows".</summary>
    public static string GetTreeName(SceneObject? obj) => obj is null ? "" : $"{GetTreeName(obj.Parent)}/{obj.Name}";

    /// <summary>Despite its name, true for what still exists.</summary>
    public static bool IsFackeNull(IDestructible? obj) => obj.Exists();

    private static SceneObject? FindUntagged(string tag, string name, string path)
    {
        PXDebug.LogWarning($"Warning: Tag the '{tag}' gameobject!");
        PXDebug.LogWarning($"Warning: Trying to find '{name}' GameObejct! (Slow)");
        SceneObject? found = Stage.Find($"/{path.TrimStart('/')}");
        if (found is null)
            PXDebug.LogError($"Error: Can't find '{tag}'");
        else
            PXDebug.LogWarning($"Warning: Found '{path}'.");
        return found;
    }
}
