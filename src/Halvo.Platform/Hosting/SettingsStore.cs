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

    /// <summary>
    /// The longest store that is written, and so read. The store refuses an entry that could take it past this, which
    /// leaves room for the six terms and privacy texts at a quarter of a million characters each (the built-in ones
    /// have about 1,500) besides the settings, statistics, thirty exams and ten saved accounts.
    /// </summary>
    public const int LongestFile = 16 << 20;

    // JSON may write a character in six bytes ("\u0001"); the braces, names and indents of an entry take fewer than 64.
    private const int BytesPerCharacter = 6;
    private const int EntryBytes = 64;
    private const int NumberCharacters = 24;

    private static SortedDictionary<string, Entry?> entries = new(StringComparer.Ordinal);
    private static string? path;
    private static bool changed;

    // What the entries take at most, written out.
    private static long worstBytes;

    public static int GetInt(string key, int fallback = 0) => entries.GetValueOrDefault(key)?.Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => entries.GetValueOrDefault(key)?.Float ?? fallback;

    public static string GetString(string key, string fallback = "") =>
        entries.GetValueOrDefault(key)?.Text ?? fallback;

    public static bool HasKey(string key) => entries.ContainsKey(key);

    public static void SetInt(string key, int value) => Set(key, new Entry(Int: value));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Float: value));

    /// <summary>A null text is stored as an empty one.</summary>
    public static void SetString(string key, string? value) => Set(key, new Entry(Text: value ?? ""));

    public static void Delete(string key)
    {
        if (entries.Remove(key, out Entry? gone))
            (changed, worstBytes) = (true, worstBytes - WorstBytes(key, gone));
    }

    public static void DeleteAll()
    {
        entries.Clear();
        (changed, worstBytes) = (true, 0);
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
        (path, entries, changed, worstBytes) = (file, [], false, 0);
        int dropped;
        try
        {
            if (SafeFile.ReadPlain(file, LongestFile) is not { } contents)
                return;
            (entries, dropped) = Read(contents);
            worstBytes = entries.Sum(pair => WorstBytes(pair.Key, pair.Value));
        }
        catch (Exception failure) when (failure is JsonException or RefusedFileException)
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
        Entry? old = entries.GetValueOrDefault(key);
        long grown = worstBytes - (old is null ? 0 : WorstBytes(key, old)) + WorstBytes(key, entry);
        if (grown > LongestFile)
        {
            // Kept, the store could not be read again; the key keeps what it had.
            Host.Warn($"The setting {key} is too long to be stored and keeps its old value.");
            return;
        }
        changed |= old != entry;
        (entries[key], worstBytes) = (entry, grown);
    }

    private static long WorstBytes(string key, Entry? entry) =>
        EntryBytes + BytesPerCharacter * ((long)key.Length + (entry?.Text?.Length ?? NumberCharacters));

    private sealed record Entry(int? Int = null, float? Float = null, string? Text = null)
    {
        [JsonIgnore]
        public bool IsOneValue => (Int is null ? 0 : 1) + (Float is null ? 0 : 1) + (Text is null ? 0 : 1) == 1;
    }
}
