using System.Reflection;

namespace Halvo.Platform.Localization;

/// <summary>
/// The localization table. It is read from "*.texts" files that lie beside the screens that use them, one text a
/// line: <c>Key | English | Korean | Japanese | Chinese</c>, with "\n" for a line break and "#" for comments.
/// </summary>
public static class Texts
{
    public static readonly IReadOnlyList<string> Languages = ["en", "kr", "jp", "ch"];

    private static readonly Dictionary<string, string[]> Table = [];
    private static int column;

    /// <summary>Raised for a key that no table has. The key itself is shown in its place.</summary>
    public static event Action<string>? Missing;

    public static event Action? LanguageChanged;

    /// <summary>One of <see cref="Languages"/>; any other code selects English.</summary>
    public static string Language
    {
        get => Languages[column];
        set
        {
            int chosen = Math.Max(0, Languages.ToList().IndexOf(value));
            if (chosen == column)
                return;
            column = chosen;
            LanguageChanged?.Invoke();
        }
    }

    public static bool Has(string key) => Table.ContainsKey(key);

    /// <summary>The text in the current language, or else in English.</summary>
    public static string Get(string key)
    {
        if (Table.TryGetValue(key, out string[]? texts))
            return texts.ElementAtOrDefault(column) is { Length: > 0 } text ? text : texts[0];
        Missing?.Invoke(key);
        return key;
    }

    /// <summary>The text with its placeholders {0}, {1} … filled in.</summary>
    public static string Format(string key, params object?[] values) => string.Format(Get(key), values);

    public static void Load(Assembly assembly)
    {
        foreach ((string key, string[] texts) in Read(assembly))
            Table[key] = texts;
    }

    /// <summary>Every row of the tables embedded in an assembly.</summary>
    public static IEnumerable<(string Key, string[] Texts)> Read(Assembly assembly)
    {
        foreach (
            string name in assembly
                .GetManifestResourceNames()
                .Where(name => name.EndsWith(".texts", StringComparison.Ordinal))
        )
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            while (reader.ReadLine() is { } line)
            {
                string[] cells = line.Replace("\\n", "\n").Split('|', StringSplitOptions.TrimEntries);
                if (cells.Length > 1 && !line.StartsWith('#'))
                    yield return (cells[0], cells[1..]);
            }
        }
    }
}
