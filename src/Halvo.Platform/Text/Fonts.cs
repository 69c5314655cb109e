using System.Collections.Concurrent;
using System.Text;
using Halvo.Platform.Hosting;
using Halvo.Platform.Localization;
using SkiaSharp;

namespace Halvo.Platform.Text;

/// <summary>Finds the font for each character among those installed: Inter, then Noto Sans CJK, Noto Color Emoji or
/// whatever else the system offers for it.</summary>
internal static class Fonts
{
    private const string MainFamily = "Inter";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<(string Family, FontWeight), FontFace> Faces = [];
    private static readonly ConcurrentDictionary<(int CodePoint, FontWeight, string Language), FontFace> Choices = [];
    private static readonly HashSet<string> Warnings = [];

    /// <param name="picture">Asks for the emoji form of a character that also has a plain one, such as ❤.</param>
    internal static FontFace For(int codePoint, FontWeight weight, bool picture = false) =>
        Choices.GetOrAdd(
            (codePoint, weight, picture ? Emoji.Locale : Texts.Language),
            key => Choose(key.CodePoint, key.Item2, key.Language) ?? NoneFor(key.CodePoint, key.Item2)
        );

    /// <summary>The first character of the text that no installed font can draw, or null if every one can.</summary>
    public static Rune? FirstUndrawable(string text) =>
        text.EnumerateRunes()
            .Where(rune => !Rune.IsControl(rune) && !Emoji.IsJoiner(rune.Value))
            .Cast<Rune?>()
            .FirstOrDefault(rune => For(rune!.Value.Value, FontWeight.Normal) is { IsFallback: true });

    private static FontFace NoneFor(int codePoint, FontWeight weight)
    {
        // Other characters may be in no font at all, and are refused where they are typed.
        if (Emoji.IsPicture(codePoint) || codePoint is (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0xD7AF))
            WarnOnce(
                "Some characters have no font and show as boxes. Install Noto Sans CJK (fonts-noto-cjk) and Noto "
                    + "Color Emoji (fonts-noto-color-emoji)."
            );
        lock (Gate)
            return Open(MainFamily, weight).AsFallback;
    }

    private static FontFace? Choose(int codePoint, FontWeight weight, string language)
    {
        lock (Gate)
        {
            FontFace main = Open(MainFamily, weight);
            bool picture = language == Emoji.Locale || Emoji.IsPicture(codePoint);
            if (!picture && main.Has(codePoint))
                return main;

            // The three scripts share characters but draw them differently; emoji are drawn in colour where a font
            // has them so, and else as the plain character.
            string locale = language switch
            {
                _ when picture => Emoji.Locale,
                "jp" => "ja",
                "ch" => "zh-Hans",
                _ => "ko",
            };
            if (
                SKFontManager.Default.MatchCharacter(null, StyleOf(weight), [locale], codePoint) is { } other
                && Open(other.FamilyName, weight) is var face
                && face.Has(codePoint)
            )
                return face;
            return main.Has(codePoint) ? main : null;
        }
    }

    private static FontFace Open(string family, FontWeight weight)
    {
        if (Faces.TryGetValue((family, weight), out FontFace? face))
            return face;
        SKTypeface typeface = SKTypeface.FromFamilyName(family, StyleOf(weight)) ?? SKTypeface.Default;
        if (family == MainFamily && !typeface.FamilyName.StartsWith(MainFamily, StringComparison.Ordinal))
            WarnOnce($"The font {MainFamily} (fonts-inter) is not installed; using the system's own.");
        return Faces[(family, weight)] = new FontFace(typeface);
    }

    private static SKFontStyle StyleOf(FontWeight weight) =>
        new((int)weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);

    private static void WarnOnce(string message)
    {
        if (Warnings.Add(message))
            Host.Warn(message);
    }
}
