using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvo.Platform.Hosting;

/// <summary>Whole numbers, reals and texts by key, kept between runs. A key holds one value of one kind.</summary>
public static class SettingsStore
{
    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private static SortedDictionary<string, Entry?> entries = new(StringComparer.Ordinal);
    private static string? path;
    private static bool changed;

    public static int GetInt(string key, int fallback = 0) => entries.GetValueOrDefault(key)?.Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => entries.GetValueOrDefault(key)?.Float ?? fallback;

    public static string GetString(string key, string fallback = "") =>
        entries.GetValueOrDefault(key)?.Text ?? fallback;

    public static bool HasKey(string key) => entries.ContainsKey(key);

    public static void SetInt(string key, int value) => Set(key, new Entry(Int: value));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Float: value));

    /// <summary>A null text is stored as an empty one.</summary>
    public static void SetString(string key, string? value) => Set(key, new Entry(Text: value ?? ""));

    public static void Delete(string key) => changed |= entries.Remove(key);

    public static void DeleteAll()
    {
        entries.Clear();
        changed = true;
    }

    /// <summary>Writes the store if it has changed. A failure is reported, and the next save tries again.</summary>
    public static void Save()
    {
        if (!changed || path is null)
            return;
        try
        {
            SafeFile.Write(path, stream => JsonSerializer.Serialize(stream, entries, Format));
            changed = false;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Host.Warn($"The settings could not be saved: {exception.Message}");
        }
    }

    internal static void Open(string file)
    {
        (path, entries, changed) = (file, [], false);
        if (!File.Exists(file))
            return;
        int dropped;
        try
        {
            (entries, dropped) = Read(File.ReadAllBytes(file));
        }
        catch (JsonException)
        {
            dropped = -1;
        }
        if (dropped == 0)
            return;

        string kept = SafeFile.SetAside(file);
        Host.Warn(
            dropped < 0
                ? $"The stored settings are damaged. They are kept as {kept}; using defaults."
                : $"{dropped} stored settings could not be read and are reset; the file is kept as {kept}."
        );
        SetAsideNotices.Add("SetAside.Settings", kept);
        // The entries that could be read are kept at once, not only at the next save.
        changed = true;
        Save();
    }

    /// <summary>The entries that hold one value of one kind, and how many did not.</summary>
    /// <exception cref="JsonException">The file is no JSON object.</exception>
    private static (SortedDictionary<string, Entry?> Entries, int Dropped) Read(byte[] contents)
    {
        var read = new SortedDictionary<string, Entry?>(StringComparer.Ordinal);
        int dropped = 0;
        foreach (
            (string key, JsonElement value) in JsonSerializer
                .Deserialize<Dictionary<string, JsonElement>>(contents, Format)
                ?.Select(pair => (pair.Key, pair.Value))
                ?? throw new JsonException()
        )
        {
            Entry? entry = ReadEntry(value);
            if (entry is { IsOneValue: true })
                read[key] = entry;
            else
                dropped++;
        }
        return (read, dropped);
    }

    private static Entry? ReadEntry(JsonElement value)
    {
        try
        {
            return value.Deserialize<Entry>(Format);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Set(string key, Entry entry)
    {
        changed |= entries.GetValueOrDefault(key) != entry;
        entries[key] = entry;
    }

    private sealed record Entry(int? Int = null, float? Float = null, string? Text = null)
    {
        [JsonIgnore]
        public bool IsOneValue => (Int is null ? 0 : 1) + (Float is null ? 0 : 1) + (Text is null ? 0 : 1) == 1;
    }
}
