/*
 * Holds the keys of the practice settings and the way integers under them are read and written.
 * Read clamps whatever it gets, the fallback included, to 0 through max, so a stored 7 with a max
 * of 4 comes back as 4; max must not be negative, or Math.Clamp throws.
 */
using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Practice.Settings;

/// <summary>Where the settings store keeps the practice settings.</summary>
internal static class PracticeKeys
{
    public const string Field = PXLoadSetting.PracticeFieldKey;
    public const string Distance = "Practice_Distance";
    public const string MaxDistance = "Practice_DistanceSetting";
    public const string MinDistance = "Practice_MinDistanceSetting";
    public const string Tempo = "Practice_Tempo";
    public const string CourseBG = "CourseBG";
    public const string Slope = "Slope";
    public const string Slant = "Slant";
    /// <summary>
    /// The stored text is what finds a saved value, so renaming the constant is harmless but
    /// changing the text is not.
    /// </summary>
    public const string SlopeStep = "SlopeVAR";
    public const string SlantStep = "SlantVAR";
    public const string PuttLine = "PuttLine";
    public const string Camera = "CAMMode";
    public const string Stroke = "Storke";

    /// <summary>A stored value, held to the range that its setting has.</summary>
    public static int Read(string key, int fallback, int max) =>
        Math.Clamp(SettingsStore.GetInt(key, fallback), 0, max);

    public static void Store(string key, int value)
    {
        SettingsStore.SetInt(key, value);
        // Saves after each single value, so a caller has no separate save to remember.
        SettingsStore.Save();
    }
}
