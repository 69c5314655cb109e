namespace Halvo.Game.Core.Start;

/// <summary>What is wrong with the settings: the file cannot be read, or one setting holds a value it cannot take.</summary>
/// <param name="File">The settings file, by its full path.</param>
/// <param name="Line">Where the file stops making sense, counted from 1; null when that is not known.</param>
/// <param name="Setting">The setting whose value is refused; null when the file as a whole cannot be read.</param>
/// <param name="Expected">The key of the text that says what the setting takes.</param>
/// <param name="InFile">Whether the wrong thing lies in the file, which the game can then start without.</param>
public sealed record SettingsFault(
    string File,
    long? Line = null,
    string? Setting = null,
    string? Expected = null,
    bool InFile = true
)
{
    /// <summary>The fault as the player reads it, in the language in use.</summary>
    public string Describe()
    {
        string name = Path.GetFileName(File);
        string what = Setting is null
            ? Line is { } line
                ? Texts.Format("Start.Settings.BadLine", name, line)
                : Texts.Format("Start.Settings.Unreadable", name)
            : Texts.Format(
                "Start.Settings.BadValue",
                InFile ? name : Texts.Get("Start.Settings.Environment"),
                Setting,
                Texts.Get(Expected ?? "")
            );
        return $"{what}\n{Texts.Format(InFile ? "Start.Settings.MendFile" : "Start.Settings.MendEnvironment", File)}";
    }
}
