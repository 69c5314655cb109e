/*
 * Cuts styled spans into shaped pieces that TextLayout can place and break between. Split walks
 * through each span's characters and flushes the collected word where the font changes, a break is
 * allowed or a blank stands. The previous character is remembered from span to span, so an English
 * word that changes style midway becomes two pieces, of which the second may not start a line.
 */
using System.Text;

namespace Halvo.Platform.Text;

/// <summary>The smallest part of a text that is placed as a whole: a word, a space, an ideograph or a line end.</summary>
internal readonly record struct TextPiece(string Text, ShapedWord Word, TextStyle Style, bool MayStartLine)
{
    private const string NeverStartsLine = "、。，．！？：；）」』】ー・…っゃゅょッャュョァィゥェォ,.!?:;)";
    private const string NeverEndsLine = "（「『【(";
    private const int ZeroWidthJoiner = 0x200D;

    public float Width => EndsLine ? 0 : Word.Width * Style.Size;
    public bool IsSpace => Text == " ";
    public bool EndsLine => Text == "\n";

    public static List<TextPiece> Split(IEnumerable<(string Text, TextStyle Style)> spans)
    {
        var pieces = new List<TextPiece>();
        var word = new StringBuilder();
        Rune previous = default;
        foreach ((string text, TextStyle style) in spans)
        {
            FontFace? face = null;
            bool mayStartLine = false;
            // Other control characters, such as tabs, are dropped; the line end is kept because it
            // becomes a piece.
            Rune[] runes = [.. text.EnumerateRunes().Where(rune => rune.Value == '\n' || !Rune.IsControl(rune))];
            foreach ((int index, Rune rune) in runes.Index())
            {
                // An emoji sequence is shaped as one, in the font of its first character.
                bool joined = face is not null && (Emoji.IsJoiner(rune.Value) || previous.Value == ZeroWidthJoiner);
                bool picture = index + 1 < runes.Length && runes[index + 1].Value == Emoji.PictureSelector;
                FontFace next = joined ? face! : Fonts.For(IsBlank(rune) ? ' ' : rune.Value, style.Weight, picture);
                bool mayBreak = !joined && MayBreakBetween(previous, rune);
                // Looking at both sides of a blank makes each space and line end a piece of its
                // own, which IsSpace and EndsLine rely on.
                if (next != face || mayBreak || IsBlank(rune) || IsBlank(previous))
                {
                    // This must come before the assignment, because the waiting word is shaped
                    // with the old font and stored with the old break flag.
                    Flush();
                    (face, mayStartLine) = (next, mayBreak);
                }
                word.Append(rune.ToString());
                previous = rune;
            }
            Flush();

            void Flush()
            {
                if (word.Length > 0)
                    pieces.Add(new(word.ToString(), face!.Shape(word.ToString()), style, mayStartLine));
                word.Clear();
            }
        }
        return pieces;
    }

    private static bool IsBlank(Rune rune) => rune.Value is ' ' or '\n';

    // Korean breaks at spaces like English; Japanese and Chinese between any two characters.
    private static bool IsUnspaced(Rune rune) =>
        rune.Value is (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF);

    /// <summary>
    /// A break may follow a blank, or stand beside a Chinese or Japanese character unless
    /// punctuation forbids it: 日本。 may break between the first two characters but not before the
    /// full stop.
    /// </summary>
    private static bool MayBreakBetween(Rune before, Rune after) =>
        !IsBlank(after)
        && (
            IsBlank(before)
            || (
                (IsUnspaced(before) || IsUnspaced(after))
                && !NeverStartsLine.Contains((char)after.Value)
                && !NeverEndsLine.Contains((char)before.Value)
            )
        );
}
