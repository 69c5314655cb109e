using System.Collections.Concurrent;
using Halvo.Platform.Hosting;
using Halvo.Platform.Localization;
using SkiaSharp;

namespace Halvo.Platform.Text;

/// <summary>Finds the font for each character among those installed.</summary>
internal static class Fonts
{
    private const string MainFamily = "Inter";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<(string Family, FontWeight), FontFace> Faces = [];
    private static readonly ConcurrentDictionary<(int CodePoint, FontWeight, string Language), FontFace> Choices = [];
    private static readonly HashSet<string> Warnings = [];

    public static FontFace For(int codePoint, FontWeight weight) =>
        Choices.GetOrAdd((codePoint, weight, Texts.Language), key => Choose(key.CodePoint, key.Item2, key.Language));

    private static FontFace Choose(int codePoint, FontWeight weight, string language)
    {
        lock (Gate)
        {
            FontFace main = Open(MainFamily, weight);
            if (main.Has(codePoint))
                return main;

            // The three scripts share characters but draw them differently.
            string locale = language switch
            {
                "jp" => "ja",
                "ch" => "zh-Hans",
                _ => "ko",
            };
            if (SKFontManager.Default.MatchCharacter(null, StyleOf(weight), [locale], codePoint) is { } other)
                return Open(other.FamilyName, weight);
            WarnOnce("Some characters have no font and show as boxes. Install Noto Sans CJK (fonts-noto-cjk).");
            return main;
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
