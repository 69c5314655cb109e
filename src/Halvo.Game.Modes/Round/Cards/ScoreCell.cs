/*
 * Draws one figure of a score card and the mark around it. A caller turns strokes over par into a
 * mark with MarkFor and sets Text and Mark separately, so clearing a cell takes both. Paint then
 * reads Mark to choose the number of outlines, and PaintMark reads it again for their shape and
 * colour.
 */
using SkiaSharp;

namespace Halvo.Game.Modes.Round.Cards;

/// <summary>The marks of a golfer's card: rings under par, boxes over it.</summary>
public enum ScoreMark
{
    None,
    Eagle,
    Birdie,
    Bogey,
    DoubleBogey,
}

/// <summary>One figure of a <see cref="ScoreGrid"/>, with a mark around it.</summary>
public sealed class ScoreCell : Widget
{
    private const float MarkRadius = 17;
    /// <summary>
    /// Four more than the inner radius: with strokes 2 wide, a gap of 2 stays between the outlines.
    /// </summary>
    private const float SecondMarkRadius = 21;
    private const float MarkWidth = 2;
    private const float BoxCorner = 4;

    private readonly Label label;

    public ScoreCell(TextStyle style)
    {
        FillsParent = true;
        label = Add(new Label("", style) { Anchor = Anchor.Center });
    }

    public string Text
    {
        get => label.Text;
        set => label.Text = value;
    }

    public ScoreMark Mark
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>
    /// Five strokes on a par 3 give 2 and so DoubleBogey, as does anything higher; -3 is still
    /// Eagle.
    /// </summary>
    public static ScoreMark MarkFor(int overPar) =>
        overPar switch
        {
            <= -2 => ScoreMark.Eagle,
            -1 => ScoreMark.Birdie,
            0 => ScoreMark.None,
            1 => ScoreMark.Bogey,
            _ => ScoreMark.DoubleBogey,
        };

    protected override void Paint(SKCanvas canvas)
    {
        if (Mark != ScoreMark.None)
            PaintMark(canvas, MarkRadius);
        if (Mark is ScoreMark.Eagle or ScoreMark.DoubleBogey)
            PaintMark(canvas, SecondMarkRadius);
    }

    private void PaintMark(SKCanvas canvas, float radius)
    {
        bool underPar = Mark is ScoreMark.Eagle or ScoreMark.Birdie;
        // A corner as large as the radius rounds the square outline into a full circle.
        float corner = underPar ? radius : BoxCorner;
        var outline = new SKRect(Area.MidX - radius, Area.MidY - radius, Area.MidX + radius, Area.MidY + radius);
        canvas.DrawRoundRect(outline, corner, corner, Paints.Stroke(underPar ? Theme.Gold : Theme.Downhill, MarkWidth));
    }
}
