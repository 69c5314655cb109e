using System.Globalization;
using System.Text;

namespace Halvo.Platform.Text;

/// <summary>
/// Text that came from someone else, such as another game's room or name, made fit for one line of a row. Typing refuses
/// what no font draws, but another game's text was typed elsewhere.
/// </summary>
public static class ForeignText
{
    /// <summary>Stands where a character is that no installed font draws, or that only steers the layout.</summary>
    public const string StandIn = "\uFFFD";

    /// <summary>
    /// A run of line breaks, tabs and other control characters becomes one space, or nothing at either end; what cannot
    /// be drawn becomes <see cref="StandIn"/>. Spaces stay as they are, so two names that differ there still differ.
    /// </summary>
    public static string OneLine(string text)
    {
        var line = new StringBuilder(text.Length);
        bool broken = false;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (IsBreak(rune))
            {
                broken = true;
                continue;
            }
            if (broken && line.Length > 0)
                line.Append(' ');
            broken = false;
            line.Append(IsSteering(rune) || Fonts.FirstUndrawable(rune.ToString()) is not null ? StandIn : rune);
        }
        return line.ToString();
    }

    private static bool IsBreak(Rune rune) =>
        Rune.IsControl(rune)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>A character that only steers the layout, such as a zero-width space or a change of direction.</summary>
    internal static bool IsSteering(Rune rune) =>
        Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format && !Emoji.IsJoiner(rune.Value);
}
