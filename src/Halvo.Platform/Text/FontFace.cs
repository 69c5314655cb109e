using HarfBuzzSharp;
using SkiaSharp;

namespace Halvo.Platform.Text;

/// <summary>The glyphs of a word and where they stand, in units of the font's size.</summary>
internal sealed record ShapedWord(FontFace Face, ushort[] Glyphs, float[] Positions, float Width);

/// <summary>One font, with kerning and figures of equal width.</summary>
internal sealed class FontFace
{
    private const int RememberedWords = 4096;
    private static readonly Tag TabularFigures = Tag.Parse("tnum");

    private readonly SKTypeface typeface;
    private readonly Font shaper;
    private readonly Dictionary<string, ShapedWord> words = [];
    private readonly Dictionary<float, SKFont> sizes = [];

    private FontFace? fallback;

    public FontFace(SKTypeface typeface)
    {
        this.typeface = typeface;
        shaper = new Font(new Face((_, tag) => ReadTable(tag)) { UnitsPerEm = typeface.UnitsPerEm });
        shaper.SetScale(typeface.UnitsPerEm, typeface.UnitsPerEm);
    }

    public bool Has(int codePoint) => shaper.TryGetNominalGlyph(codePoint, out _);

    /// <summary>Stands in for a character that no font has, which it draws as a box.</summary>
    public bool IsFallback { get; private init; }

    /// <summary>This face, marked as standing in for characters that it lacks.</summary>
    public FontFace AsFallback => fallback ??= new(typeface) { IsFallback = true };

    public SKFont AtSize(float size)
    {
        lock (sizes)
        {
            if (!sizes.TryGetValue(size, out SKFont? font))
                sizes[size] = font = new(typeface, size) { Subpixel = true, Hinting = SKFontHinting.None };
            return font;
        }
    }

    public ShapedWord Shape(string word)
    {
        lock (words)
        {
            if (words.Count > RememberedWords)
                words.Clear();
            return words.TryGetValue(word, out ShapedWord? shaped) ? shaped : words[word] = ShapeAnew(word);
        }
    }

    private ShapedWord ShapeAnew(string word)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(word);
        buffer.GuessSegmentProperties();
        // Only the digits: the feature would widen points and colons too.
        IEnumerable<int> digits = Enumerable.Range(0, word.Length).Where(i => char.IsAsciiDigit(word[i]));
        shaper.Shape(buffer, [.. digits.Select(i => new Feature(TabularFigures, 1, (uint)i, (uint)i + 1))]);

        float em = typeface.UnitsPerEm;
        float pen = 0;
        var positions = new List<float>();
        foreach (GlyphPosition glyph in buffer.GlyphPositions)
        {
            positions.Add(pen + glyph.XOffset / em);
            pen += glyph.XAdvance / em;
        }
        return new(this, [.. buffer.GlyphInfos.Select(glyph => (ushort)glyph.Codepoint)], [.. positions], pen);
    }

    private unsafe Blob? ReadTable(Tag tag)
    {
        if (!typeface.TryGetTableData(tag, out byte[] table))
            return null;
        fixed (byte* start = table)
            return new Blob((nint)start, table.Length, MemoryMode.Duplicate);
    }
}
