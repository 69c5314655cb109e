using System.Globalization;
using System.Text;

namespace Halvo.Services.Web.Protocol;

/// <summary>
/// IDs and nicknames as people see them. Width, ligatures and case make no new name, and characters that only steer
/// the layout, such as a zero-width space or a right-to-left override, make none at all.
/// </summary>
internal static class Names
{
    /// <summary>The form in which a name is stored and looked up.</summary>
    public static string Normal(string name) => name.Normalize(NormalizationForm.FormKC);

    /// <summary>What two names share when nobody could tell them apart; only one of them may be taken.</summary>
    /// <remarks>Format characters are left out, so that a name stored before they were refused still collides.</remarks>
    public static string Key(string name) =>
        string.Concat(
                Normal(name)
                    .ToUpperInvariant()
                    .ToLowerInvariant()
                    .Where(character => char.GetUnicodeCategory(character) != UnicodeCategory.Format)
            )
            .Normalize(NormalizationForm.FormKC);

    public static bool HasFormatCharacters(string name) =>
        name.Any(character => char.GetUnicodeCategory(character) == UnicodeCategory.Format);
}
