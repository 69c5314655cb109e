using System.Globalization;
using ICU4N.Text;

namespace Halvo.Services.Web.Protocol;

/// <summary>
/// IDs and nicknames as people see them. Width, ligatures and case make no new name, and characters that only steer
/// the layout, such as a zero-width space or a right-to-left override, make none at all. Letters of different scripts
/// stay different, however alike they look.
/// </summary>
internal static class Names
{
    /// <summary>The form in which a name is stored and looked up: NFKC.</summary>
    public static string Normal(string name) => Normalizer2.NFKCInstance.Normalize(name);

    /// <summary>What two names share when nobody could tell them apart; only one of them may be taken.</summary>
    /// <remarks>
    /// NFKC with case folding, which also leaves out what is not drawn, so that a name stored before such characters
    /// were refused still collides.
    /// </remarks>
    public static string Key(string name) => Normalizer2.NFKCCaseFoldInstance.Normalize(name);

    public static bool HasFormatCharacters(string name) =>
        name.Any(character => char.GetUnicodeCategory(character) == UnicodeCategory.Format);
}
