/*
 * Draws a ball, a cup with its flag and the line between them over a square of fixed size. Mark
 * stores the two positions and the ball's colour and asks for a repaint; DrawMarkers later reads
 * those stored values and turns them into canvas points through PointOf. The caller works out the
 * positions, already scaled to the map and measured from its middle.
 */
using SkiaSharp;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The square of a minimap, with ball and cup marked on it. The green's pictures go under the markers.</summary>
public sealed class MapFrame : Widget
{
    private const float BallRadius = 5;
    private const float FlagHeight = 20;
    private const float LineWidth = 1.5f;

    private readonly Sketch markers;

    public MapFrame()
    {
        Width = Height = IMinimap.Side;
        (Background, Radius, Clips) = (Theme.Turf, Theme.SmallRadius, true);
        // The markers are added first, so a picture must be inserted at a lower index to lie
        // beneath them, as Minimap does with 0 and 1.
        markers = Add(new Sketch(DrawMarkers) { FillsParent = true });
    }

    /// <summary>From the middle of the map, y up.</summary>
    public Vector2 _MinimapBall { get; private set; }

    public Vector2 _MinimapHole { get; private set; }

    private Color BallColor { get; set; }

    /// <summary>A bar for the ramp in which a map's heights are coloured.</summary>
    public static Image ColorKey() =>
        new()
        {
            Width = Length.Fill,
            Height = Theme.Step,
            Radius = Theme.Step / 2,
            Fit = ImageFit.Stretch,
        };

    /// <summary>
    /// Leaving out the colour keeps the one from the last call.
    /// </summary>
    public void Mark(Vector2 ball, Vector2 cup, Color? ballColor = null)
    {
        (_MinimapBall, _MinimapHole, BallColor) = (ball, cup, ballColor ?? BallColor);
        markers.Repaint();
    }

    /// <summary>
    /// The canvas counts y downwards from the top left, so y is subtracted. With a side of 192 the
    /// middle is 96, and a mark at (10, 20) lands on (106, 76).
    /// </summary>
    private static SKPoint PointOf(Vector2 mark) => new(IMinimap.Side / 2 + mark.X, IMinimap.Side / 2 - mark.Y);

    /// <summary>
    /// Later shapes cover earlier ones, so the ball stays visible when it lies on the cup or its
    /// flag.
    /// </summary>
    private void DrawMarkers(SKCanvas canvas, SKRect area)
    {
        (SKPoint ball, SKPoint cup) = (PointOf(_MinimapBall), PointOf(_MinimapHole));
        canvas.DrawLine(ball, cup, Paints.Stroke(Theme.Ink.WithAlpha(0.55f), LineWidth));
        canvas.DrawCircle(cup, BallRadius - LineWidth, Paints.Fill(Theme.Ink));
        canvas.DrawLine(cup, cup with { Y = cup.Y - FlagHeight }, Paints.Stroke(Theme.Ink, LineWidth));
        using var cloth = SKPath.ParseSvgPathData($"M{cup.X} {cup.Y - FlagHeight}l13 5l-13 5z");
        canvas.DrawPath(cloth, Paints.Fill(Theme.Text));
        canvas.DrawPath(cloth, Paints.Stroke(Theme.Ink, LineWidth));
        // Three discs of radius 8, 6.5 and 5 leave two rings of 1.5 around the ball's colour. They
        // must be drawn from the largest to the smallest.
        canvas.DrawCircle(ball, BallRadius + 2 * LineWidth, Paints.Fill(Theme.Ink));
        canvas.DrawCircle(ball, BallRadius + LineWidth, Paints.Fill(Theme.Text));
        canvas.DrawCircle(ball, BallRadius, Paints.Fill(BallColor));
    }
}
