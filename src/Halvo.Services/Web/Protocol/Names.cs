using System.Globalization;
using System.Text;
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
