/*
 * Turns tagged text into styled spans for TextLayout, or strips the tags. One generated pattern
 * finds the tags for both, so Strip removes exactly what Parse acts on. Parse goes through the
 * matches from left to right, yields the text before each in the style then in force, and keeps
 * the enclosing styles on a stack.
 */
using System.Text.RegularExpressions;

namespace Halvo.Platform.Text;

/// <summary>Text with &lt;b&gt;, &lt;size=N&gt; and &lt;color=#RRGGBB&gt; tags. Anything else stands as written.</summary>
public static partial class RichText
{
    public static string Strip(string text) => Tag().Replace(text, "");

    public static string Colored(string text, Color color) => $"<color={color.ToHex()}>{text}</color>";

    public static string Sized(string text, float size) => $"<size={size:0}>{text}</size>";

    internal static IEnumerable<(string Text, TextStyle Style)> Parse(string text, TextStyle style)
    {
        var outer = new Stack<TextStyle>();
        int position = 0;
        foreach (Match tag in Tag().Matches(text))
        {
            yield return (text[position..tag.Index], style);
            position = tag.Index + tag.Length;
            if (tag.ValueSpan[1] == '/')
            {
                // Any closing tag undoes the latest opening one, whatever its name; a surplus one
                // changes nothing.
                style = outer.TryPop(out TextStyle previous) ? previous : style;
                continue;
            }
            // Pushed even if the colour then fails to parse, so that the closing tag still has its
            // own entry to take back.
            outer.Push(style);
            if (int.TryParse(tag.Groups["size"].ValueSpan, out int size))
                style = style with { Size = size };
            else if (Color.TryParse(tag.Groups["color"].Value, out Color color))
                style = style with { Color = color };
            else if (tag.Value == "<b>")
                style = style with { Weight = FontWeight.Bold };
        }
        yield return (text[position..], style);
    }

    [GeneratedRegex(@"<(?:b|size=(?<size>[1-9][0-9]{0,2})|color=(?<color>#[0-9A-Fa-f]{3,8})|/b|/size|/color)>")]
    private static partial Regex Tag();
}
