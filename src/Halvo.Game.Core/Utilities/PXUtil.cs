using System.Globalization;
using System.Reflection;

namespace Halvo.Game.Core;

/// <summary>
/// The static services that every scene uses. Each family of them lies in a file of its own, beside what it serves;
/// this one has shared data, language, versions and frame rate.
/// </summary>
public static partial class PXUtil
{
    public const string PERFORMANCE_STR = "Performance";
    public const string NAME_SELECTED_CHARACTER = "SelectedCharacter";
    public const string NAME_PLAYMODE = "PlayMode";
    public const string NAME_SINGLEPLAY = "SinglePlay";
    public const string LanguageKey = "Language";

    /// <summary>What <see cref="needToGoStore"/> gives for a version that it cannot read: no part is behind.</summary>
    public const int NoUpdate = int.MaxValue;

    private const int FullFrameRate = 60;

    public static readonly ColorCombinations[] COLOR_PRESETS =
    [
        new(Color.Hex(0x67D5B5), Color.Hex(0xEE7785)),
        new(Color.Hex(0xFF7761), Color.Hex(0xFDC23E)),
        new(Color.Hex(0xF9D423), Color.Hex(0xFF4E50)),
        new(Color.Hex(0x75D701), Color.Hex(0x00B9F1)),
        new(Color.Hex(0x58C9B9), Color.Hex(0xD1B6E1)),
    ];

    private static SharedData? g_sharedData;

    public static SharedData GetSharedData()
    {
        if (g_sharedData.Exists())
            return g_sharedData;
        g_sharedData = Stage.Find(nameof(SharedData))?.GetComponent<SharedData>();
        if (g_sharedData is not null)
            return g_sharedData;
        PXDebug.Log("Create SharedData!");
        return g_sharedData = Stage.Add(new SceneObject(nameof(SharedData))).AddComponent(new SharedData());
    }

    /// <summary>Selects the stored language, or else English, and stores the one that is then in force.</summary>
    public static void initLocalizationText()
    {
        foreach (Assembly assembly in GameAssemblies.All)
            Texts.Load(assembly);
        Texts.Language = GetSharedData().GetPlayerPrefabString(LanguageKey);
        GetSharedData().SetPlayerPrefabString(LanguageKey, Texts.Language);
    }

    /// <summary>The index of the first part in which the client is behind; else the number of the server's parts.</summary>
    public static int needToGoStore(string? clientVersion, string? serverVersion)
    {
        if (VersionParts(clientVersion) is not { } client || VersionParts(serverVersion) is not { } server)
        {
            EngineLog.Warning($"Cannot compare the versions \"{clientVersion}\" and \"{serverVersion}\".");
            return NoUpdate;
        }
        for (int i = 0; i < server.Length; i++)
        {
            int part = client.ElementAtOrDefault(i);
            if (part != server[i])
                return part < server[i] ? i : server.Length;
        }
        return server.Length;
    }

    public static int getFPS(string level) =>
        level switch
        {
            "NORMAL" or "Normal" or "normal" => 45,
            "HIGH" or "High" or "high" => FullFrameRate,
            _ => 30,
        };

    public static void setFrameRate()
    {
        Clock.TargetFrameRate = FullFrameRate;
        PXDebug.Log($"SET FPS: {FullFrameRate}");
    }

    /// <summary>The practice field that was chosen last, whatever the mode.</summary>
    public static string GetRandomMap(int mode) => SettingsStore.GetInt("Practice_SelectedPractice").ToString();

    /// <summary>The sines of three random angles, in degrees.</summary>
    public static Vector3 AddNoiseOnAngle(float min, float max)
    {
        float Noise() => MathF.Sin(Rng.Range(min, max) * Maths.DegToRad);
        return new(Noise(), Noise(), Noise());
    }

    private static int[]? VersionParts(string? version)
    {
        string[] texts = (version ?? "").Split('.');
        int[] parts = new int[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            if (!int.TryParse(texts[i], CultureInfo.InvariantCulture, out parts[i]))
                return null;
        }
        return parts;
    }
}
