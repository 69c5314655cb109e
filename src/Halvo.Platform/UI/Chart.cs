/*
 * Plots named series against a grid that fits itself to them. Points added through Chart ask for a
 * repaint; changing a ChartSeries directly does not. Each Paint works out the range of y afresh
 * from LeastRange and the points, widens it to whole steps and draws the grid and labels. It then
 * maps the series through the local functions X and Y and hands them to PaintSeries.
 */
using Halvo.Platform.Graphics;
using Halvo.Platform.Text;
using SkiaSharp;

namespace Halvo.Platform.UI;

public enum SeriesStyle
{
    Line,
    Dots,
    Bars,

    /// <summary>A level stripe from the first point to the last, whose thickness is a range of y.</summary>
    Band,
}

public sealed class ChartSeries(SeriesStyle style, Color color)
{
    public SeriesStyle Style => style;
    public Color Color => color;

    /// <summary>The width of a line or a bar, or the diameter of a dot, in units.</summary>
    public float Thickness { get; set; } = 3;

    public List<Vector2> Points { get; } = [];

    /// <summary>The points, or two opposite corners of a band.</summary>
    internal List<Vector2> Outline =>
        style == SeriesStyle.Band && Points is [var first, .., var last]
            ? [first + Vector2.UnitY * Thickness / 2, last - Vector2.UnitY * Thickness / 2]
            : Points;
}

/// <summary>Named series of points over a scale of round numbers.</summary>
public sealed class Chart : Widget
{
    private const float ScaleWidth = 52;
    private const float ScaleHeight = 28;

    /// <summary>
    /// Clear throws for a name that is not in here, and so does AddPoint when it has a finite point
    /// to store.
    /// </summary>
    public Dictionary<string, ChartSeries> Series { get; } = [];

    /// <summary>The x at the left edge.</summary>
    public float ViewOrigin
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>The range of x from edge to edge.</summary>
    public float ViewSize
    {
        get;
        set => SetLook(ref field, value);
    } = 10;

    /// <summary>A range of y that is always shown; it grows to hold the points.</summary>
    public (float Min, float Max) LeastRange
    {
        get;
        set => SetLook(ref field, value);
    } = (0, 1);

    public Func<float, string> XText { get; init; } = x => $"{x:0}";
    public Func<float, string> YText { get; init; } = y => $"{y:0.##}";

    public void Clear(string series)
    {
        Series[series].Points.Clear();
        Repaint();
    }

    public void AddPoint(string series, float x, float y)
    {
        // A single NaN or infinity would spoil the range of y for the whole chart.
        if (float.IsFinite(x) && float.IsFinite(y))
            Series[series].Points.Add(new(x, y));
        Repaint();
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        var plot = new SKRect(ScaleWidth, Theme.Step * 1.5f, Area.Right - Theme.Step * 2, Area.Bottom - ScaleHeight);
        // Points outside the view in x count too, so scrolling alone doesn't change the range of
        // y. Outline brings in the full thickness of a band.
        float[] values = [LeastRange.Min, LeastRange.Max, .. Series.Values.SelectMany(s => s.Outline).Select(p => p.Y)];
        // Aims at a grid line about every 56 units, with no fewer than two steps to the range. For
        // values from 0 to 18 in a plot 280 high, 18 / 5 = 3.6 becomes a step of 5, and the scale
        // runs from 0 to 20.
        float step = RoundStep((values.Max() - values.Min()) / Math.Max(2, plot.Height / 56));
        float bottom = MathF.Floor(values.Min() / step);
        // Both ends are counted in steps, and keeping them at least one apart saves Y from
        // dividing by zero.
        float top = Math.Max(bottom + 1, MathF.Ceiling(values.Max() / step));

        for (float tick = bottom; tick <= top; tick++)
        {
            float y = Y(tick * step);
            canvas.DrawLine(plot.Left, y, plot.Right, y, Paints.Stroke(tick == 0 ? Theme.Muted : Theme.Line, 1));
            canvas.DrawLabel(YText(tick * step + 0), plot.Left - Theme.Step, y, Theme.Small, alignment: 1);
        }
        float xStep = Math.Max(1, RoundStep(ViewSize / Math.Max(2, plot.Width / 56)));
        // Starts at the first multiple of the step in view. Adding 0 turns the negative zero that
        // Ceiling gives for an origin just below 0 into a plain one.
        for (float x = MathF.Ceiling(ViewOrigin / xStep) * xStep; x <= ViewOrigin + ViewSize; x += xStep)
            canvas.DrawLabel(XText(x + 0), X(x), plot.Bottom + ScaleHeight * 0.6f, Theme.Small);

        // Clipping waits until the labels are drawn, because they lie outside the plot. The margin
        // leaves room for dots and strokes at its edge.
        canvas.ClipRect(SKRect.Inflate(plot, Theme.Step, Theme.Step));
        foreach (ChartSeries series in Series.Values)
            PaintSeries(
                canvas,
                series,
                [.. series.Outline.Select(p => new SKPoint(X(p.X), Y(p.Y)))],
                Math.Clamp(Y(0), plot.Top, plot.Bottom)
            );

        float X(float x) => plot.Left + (x - ViewOrigin) / Math.Max(ViewSize, 1e-3f) * plot.Width;
        // Measured up from the bottom, since y grows downwards on the canvas.
        float Y(float y) => plot.Bottom - (y / step - bottom) / (top - bottom) * plot.Height;
    }

    /// <summary>
    /// The baseline is the height of y = 0, or the nearer edge of the plot if that lies outside.
    /// Bars reach from it to their points, upwards or downwards.
    /// </summary>
    private static void PaintSeries(SKCanvas canvas, ChartSeries series, SKPoint[] points, float baseline)
    {
        if (series.Style == SeriesStyle.Band)
        {
            // A band with fewer than two points has no corners to span and draws nothing.
            if (points is [var from, var to])
                canvas.DrawRect(new(from.X, from.Y, to.X, to.Y), Paints.Fill(series.Color));
            return;
        }
        float half = series.Thickness / 2;
        if (series.Style == SeriesStyle.Line)
            canvas.DrawPoints(SKPointMode.Polygon, points, Paints.Stroke(series.Color, series.Thickness));
        // A line of a single point has no segment to show, so it gets a dot instead.
        foreach (SKPoint point in points)
        {
            if (series.Style == SeriesStyle.Bars)
                canvas.DrawRoundRect(
                    new SKRect(point.X - half, point.Y, point.X + half, baseline).Standardized,
                    3,
                    3,
                    Paints.Fill(series.Color)
                );
            else if (series.Style == SeriesStyle.Dots || points.Length == 1)
                canvas.DrawCircle(point, half, Paints.Fill(series.Color));
        }
    }

    /// <summary>The nearest step of 1, 2 or 5 times a power of ten that is no smaller.</summary>
    private static float RoundStep(float least)
    {
        // The power of ten at or below the value: 36 gives 10, and the remaining 3.6 goes up to 5,
        // making 50. The floor of 0.001 is needed because zero has no logarithm.
        float power = MathF.Pow(10, MathF.Floor(MathF.Log10(Math.Max(least, 1e-3f))));
        return power
            * (least / power) switch
            {
                <= 1 => 1,
                <= 2 => 2,
                <= 5 => 5,
                _ => 10,
            };
    }
}
