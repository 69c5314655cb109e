/*
 * Breaks text into lines that fit a width and draws them. The constructor does all the measuring:
 * it collects pieces from TextPiece.Split and cuts the line where it ends or overflows, and
 * AddLine stacks each finished line below the last, growing Width and Height. Draw only reads
 * these results, so one layout can be drawn again at other places.
 */
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Platform.Text;

/// <summary>A text broken into lines, ready to be drawn.</summary>
public sealed class TextLayout
{
    private const float LineSpacing = 1.3f;
    private const float CapitalHeight = 0.727f;

    private readonly List<Line> lines = [];

    public TextLayout(string text, TextStyle style, float maxWidth = float.PositiveInfinity, bool rich = true)
    {
        var line = new List<TextPiece>();
        float width = 0;
        foreach (TextPiece piece in TextPiece.Split(rich ? RichText.Parse(text, style) : [(text, style)]))
        {
            line.Add(piece);
            width += piece.Width;
            // A space may hang over the edge, as it is trimmed when the line is cut. The 0.01
            // leaves room for rounding in the summed widths.
            bool overflows = width > maxWidth + 0.01f && !piece.IsSpace;
            // How many pieces go to the finished line. With widths 20, 5 (a space) and 20 in a
            // room of 40, the third overflows at 45 and may start a line, so two are taken. A word
            // with no break before it gives -1 or 0 and stays, wider than the line.
            int taken =
                piece.EndsLine ? line.Count
                : overflows ? line.FindLastIndex(other => other.MayStartLine)
                : 0;
            if (taken <= 0)
                continue;
            AddLine([.. line.Take(taken).Reverse().SkipWhile(p => p.IsSpace || p.EndsLine).Reverse()], style);
            line.RemoveRange(0, taken);
            width = line.Sum(other => other.Width);
        }
        // Added even when empty, so that empty text or a final line end still has the height of a
        // line.
        AddLine([.. line], style);
    }

    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Draws from the top left; alignment 0 sets the lines flush left, 0.5 centred and 1 flush right.</summary>
    /// <param name="ink">One colour for the whole text, in place of its own.</param>
    public void Draw(SKCanvas canvas, float x, float y, float alignment = 0, Color? ink = null)
    {
        SKRect visible = canvas.LocalClipBounds;
        foreach (Line line in lines)
        {
            float baseline = y + line.Baseline;
            if (baseline + line.Size < visible.Top || baseline - line.Size > visible.Bottom)
                continue;
            float pen = x + (Width - line.Width) * alignment;
            foreach (TextPiece piece in line.Pieces)
            {
                if (!piece.IsSpace)
                    DrawPiece(canvas, piece, pen, baseline, ink ?? piece.Style.Color);
                pen += piece.Width;
            }
        }
    }

    private static void DrawPiece(SKCanvas canvas, TextPiece piece, float x, float baseline, Color color)
    {
        float size = piece.Style.Size;
        using var builder = new SKTextBlobBuilder();
        builder.AddHorizontalRun(
            piece.Word.Glyphs,
            piece.Word.Face.AtSize(size),
            Array.ConvertAll(piece.Word.Positions, position => position * size),
            0
        );
        using SKTextBlob? blob = builder.Build();
        if (blob is not null)
            canvas.DrawText(blob, x, baseline, Paints.Fill(color));
    }

    private void AddLine(TextPiece[] pieces, TextStyle style)
    {
        float size = pieces.Length > 0 ? pieces.Max(piece => piece.Style.Size) : style.Size;
        float width = pieces.Sum(piece => piece.Width);
        float height = MathF.Round(size * LineSpacing);
        // Centres capitals in the line: at size 20 the height is 26, and (26 + 14.54) / 2 puts the
        // baseline 20 below the line's top after rounding.
        lines.Add(new(pieces, width, size, Height + MathF.Round((height + size * CapitalHeight) / 2)));
        Width = Math.Max(Width, width);
        Height += height;
    }

    private sealed record Line(TextPiece[] Pieces, float Width, float Size, float Baseline);
}
