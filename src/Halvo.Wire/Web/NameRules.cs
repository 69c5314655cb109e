using System.Globalization;
using System.Text;

namespace Halvo.Wire.Web;

/// <summary>What the game and the web service both ask of an ID or a nickname.</summary>
public static class NameRules
{
    /// <summary>
    /// Whether anything of the name can be seen: a letter, a digit, a punctuation mark or a symbol. Spaces, marks
    /// standing alone and the characters that fonts leave blank, such as the Hangul fillers and the variation
    /// selectors, show nothing; a name of them alone would look like no name at all.
    /// </summary>
    public static bool HasVisibleCharacter(string name) => name.EnumerateRunes().Any(IsVisible);

    private static bool IsVisible(Rune rune) =>
        !IsIgnorable(rune)
        && Rune.GetUnicodeCategory(rune)
            is <= UnicodeCategory.OtherLetter
                or UnicodeCategory.SpacingCombiningMark
                or (>= UnicodeCategory.DecimalDigitNumber and <= UnicodeCategory.OtherNumber)
                or (>= UnicodeCategory.ConnectorPunctuation and <= UnicodeCategory.OtherSymbol);

    /// <summary>
    /// Whether Unicode asks to draw the character as nothing where it is not understood; some such count as letters,
    /// such as U+3164.
    /// </summary>
    public static bool IsIgnorable(Rune rune) =>
        rune.Value
            is 0x00AD
                or 0x034F
                or 0x061C
                or (>= 0x115F and <= 0x1160)
                or (>= 0x17B4 and <= 0x17B5)
                or (>= 0x180B and <= 0x180F)
                or (>= 0x200B and <= 0x200F)
                or (>= 0x202A and <= 0x202E)
                or (>= 0x2060 and <= 0x206F)
                or 0x3164
                or (>= 0xFE00 and <= 0xFE0F)
                or 0xFEFF
                or 0xFFA0
                or (>= 0xFFF0 and <= 0xFFF8)
                or (>= 0x1BCA0 and <= 0x1BCA3)
                or (>= 0x1D173 and <= 0x1D17A)
                or (>= 0xE0000 and <= 0xE0FFF);
}
