namespace Halvo.Game.Core;

/// <summary>Named values that pass from scene to scene, and a way into the settings store.</summary>
public sealed class SharedData : Component
{
    private static readonly string[] FrameListSuffixes = ["_E.ifl", "_EU.ifl", "_M.ifl"];

    private readonly Dictionary<string, object?> m_HashDataTable = [];

    /// <summary>The frames of each body's sprite sequence, by name.</summary>
    public static Dictionary<string, Dictionary<string, Texture>> IFLAnimationSprites { get; } = [];

    /// <summary>Frame lists by resource path.</summary>
    public static Dictionary<string, string> IFLTextData { get; } = [];

    public void SetData(string name, object? data) => m_HashDataTable[name] = data;

    public object? GetData(string name) => m_HashDataTable.GetValueOrDefault(name);

    public void RemoveData(string name) => m_HashDataTable.Remove(name);

    public void Clear() => m_HashDataTable.Clear();

    public void SetPlayerPrefabString(string key, string? val) => SettingsStore.SetString(key, val);

    public void SetPlayerPrefabInt(string key, int val) => SettingsStore.SetInt(key, val);

    public void SetPlayerPrefabFloat(string key, float val) => SettingsStore.SetFloat(key, val);

    public string GetPlayerPrefabString(string key, string defaultVal = "") => SettingsStore.GetString(key, defaultVal);

    public int GetPlayerPrefabInt(string key, int defaultVal = 0) => SettingsStore.GetInt(key, defaultVal);

    public float GetPlayerPrefabFloat(string key, float defaultVal = 0) => SettingsStore.GetFloat(key, defaultVal);

    public void DeletePlayerPrefabKey(string key) => SettingsStore.Delete(key);

    public void DeleteAllPlayerPrefabString() => SettingsStore.DeleteAll();

    public void SavePlayerPrefab() => SettingsStore.Save();

    /// <summary>Loads the frame lists of a sequence, once.</summary>
    public void SetIFLData(string path)
    {
        if (IFLTextData.ContainsKey(path + FrameListSuffixes[0]))
            return;
        foreach (string suffix in FrameListSuffixes)
        {
            if (Catalog.Load<string>(path + suffix) is { } frames)
                IFLTextData.TryAdd(path + suffix, frames);
        }
    }

    /// <summary>Loads a sprite sequence as textures. A body keeps the first sequence that it was given.</summary>
    public void SetIFLAnimationSprite(string bodyId, string seqPath)
    {
        if (Catalog.Load<Atlas>(seqPath) is not { Sprites: [_, ..] sprites })
        {
            EngineLog.Error($"The Provided Base-Atlas Sprite `{seqPath}` does not exist!");
            return;
        }
        IFLAnimationSprites.TryAdd(
            bodyId,
            sprites.DistinctBy(sprite => sprite.Name).ToDictionary(sprite => sprite.Name, PXUtil.SpriteToTexture2D)
        );
    }

    protected override void OnCreate() => Object.SurviveLoads();

    protected override void OnDestroy() => SettingsStore.Save();
}
