using System.Globalization;
using System.Text;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Protocol;

/// <summary>
/// IDs and nicknames as people see them. Width, ligatures and case make no new name, and characters that only steer
/// the layout, such as a zero-width space or a right-to-left override, make none at all. Letters of different scripts
/// stay different, however alike they look.
/// </summary>
internal static class Names
{
    /// <summary>The form in which a name is stored and looked up: NFKC.</summary>
    public static string Normal(string name) => name.Normalize(NormalizationForm.FormKC);

    /// <summary>What two names share when nobody could tell them apart; only one of them may be taken.</summary>
    /// <remarks>
    /// Unicode's NFKC with case folding, as near as the runtime's normalisation and casing over the system's ICU come;
    /// the runtime has no full case fold. NFKD, the characters that are not drawn left out (so that a name stored
    /// before they were refused still collides), each letter upper-cased and then lower-cased, "ß" written as "ss",
    /// and NFKC again. Decomposing first lets the marks fold on their own, so that "İ" and an "i" with a combining dot
    /// above, or a Greek letter with its iota below and the same with an iota after it, meet as in the full fold.
    /// Upper then lower brings together what only the fold would otherwise: final and medial sigma, Georgian capitals
    /// and small letters. Where the fold chose the capitals, as for Cherokee, the keys differ from its own but the
    /// same names collide.
    /// </remarks>
    public static string Key(string name)
    {
        var drawn = new StringBuilder(name.Length);
        foreach (var rune in name.Normalize(NormalizationForm.FormKD).EnumerateRunes())
        {
            if (!NameRules.IsIgnorable(rune))
                drawn.Append(rune);
        }
        return drawn
            .ToString()
            .ToUpperInvariant()
            .ToLowerInvariant()
            .Replace("ß", "ss", StringComparison.Ordinal)
            .Normalize(NormalizationForm.FormKC);
    }

    /// <summary>
    /// Whether the name holds a character that only steers the layout. The joiner and the tags that build one emoji out
    /// of several, such as a family or a subdivision's flag, belong to the emoji and are kept.
    /// </summary>
    public static bool HasFormatCharacters(string name)
    {
        Rune[] runes = [.. name.EnumerateRunes()];
        for (int at = 0; at < runes.Length; at++)
        {
            if (Rune.GetUnicodeCategory(runes[at]) != UnicodeCategory.Format)
                continue;
            bool inEmoji = at > 0 && IsEmojiPart(runes[at - 1]);
            bool joins = runes[at].Value == ZeroWidthJoiner && at + 1 < runes.Length && IsEmojiPart(runes[at + 1]);
            bool tags = IsTag(runes[at]);
            if (!(inEmoji && (joins || tags)))
                return true;
        }
        return false;
    }

    private const int ZeroWidthJoiner = 0x200D;

    private static bool IsTag(Rune rune) => rune.Value is >= 0xE0020 and <= 0xE007F;

    // A picture, or what follows one to choose its form: a variation selector, a skin tone or a tag.
    private static bool IsEmojiPart(Rune rune) =>
        IsTag(rune)
        || Rune.GetUnicodeCategory(rune)
            is UnicodeCategory.OtherSymbol
                or UnicodeCategory.NonSpacingMark
                or UnicodeCategory.ModifierSymbol;
}
