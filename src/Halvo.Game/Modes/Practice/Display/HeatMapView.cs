/*
 * Draws a heat map with the cup at its centre, a marker for the latest putt and a ruled scale. The
 * owner supplies the texture through Map and calls ShowLatest to move the marker; Paint draws the
 * scale from the unit setting. Positions start as pixels of the map and are multiplied by scale to
 * fit the view.
 */
using Halvo.Game.Engine.Mat;
using SkiaSharp;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>Where putts stopped around the cup, over a scale in the player's unit. The ball comes from below.</summary>
public sealed class HeatMapView : Widget
{
    /// <summary>
    /// In pixels of the unscaled map, so it has to match the resolution at which HeatMaps draws.
    /// </summary>
    private const float PixelsPerMetre = 52.5f;
    private const int MarksEachWay = 3;
    private const int FeetPerMark = 3;
    private const float CupRadius = 3.5f;

    private readonly float scale;
    private readonly Image map = new() { FillsParent = true, Fit = ImageFit.Stretch };
    private readonly Image _ResCurPos = new() { Anchor = Anchor.Center, Active = false };

    public HeatMapView(float height)
    {
        // View size per map pixel; the width follows from it, which keeps the map's proportions.
        scale = height / HeatMaps.Height;
        (Width, Height) = (HeatMaps.Width * scale, height);
        (Background, Radius, Clips) = (Theme.Turf, Theme.SmallRadius, true);
        Children = [map, _ResCurPos, new Sketch(DrawCup) { FillsParent = true }];
    }

    public Texture? Map
    {
        set => map.Texture = value;
    }

    /// <summary>Marks the latest putt, if it stopped on the map.</summary>
    public void ShowLatest(HeatMaps maps)
    {
        (int x, int y) = maps.LatestPixel;
        // A putt beyond the map's edge hides the marker instead of pinning it to the border.
        _ResCurPos.Active = x is >= 0 and < HeatMaps.Width && y is >= 0 and < HeatMaps.Height;
        _ResCurPos.Texture = maps._Tex_pra1_curRes;
        _ResCurPos.Width = maps._Tex_pra1_curRes.Width * scale;
        // Map pixels count from a corner but the marker is anchored at the centre, so half the
        // size is taken off: the middle pixel gives offset zero.
        _ResCurPos.Offset = new Vector2(x - HeatMaps.Width / 2f, y - HeatMaps.Height / 2f) * scale;
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        int unitsPerMark = Units.IsFeet ? FeetPerMark : 1;
        // Dividing by _UnitScale turns the player's unit into metres. With a scale of 1 and one
        // unit per mark, the gap is 52.5 map pixels.
        float gap = unitsPerMark / PXSetting._UnitScale * PixelsPerMetre * scale;
        canvas.DrawLine(Area.MidX, 0, Area.MidX, Area.Bottom, Paints.Stroke(Theme.Line, 1));
        canvas.DrawCircle(Area.MidX, Area.MidY, gap / 2, Paints.Stroke(Theme.Line, 1));
        for (int mark = -MarksEachWay; mark <= MarksEachWay; mark++)
        {
            // Canvas y grows downwards, so positive marks, the putts that ran past the cup, lie
            // above it.
            float y = Area.MidY - mark * gap;
            canvas.DrawLine(0, y, Area.Right, y, Paints.Stroke(Theme.Line, 1));
            // The cup's own line has no number. The others carry theirs on the side away from the
            // cup: in feet, mark -2 reads "-6" and stands below its line.
            if (mark != 0)
                canvas.DrawLabel(
                    $"{mark * unitsPerMark:+0;-0}",
                    Area.Right - Theme.Step / 2,
                    y - Math.Sign(mark) * Theme.Step * 1.25f,
                    Theme.Small,
                    alignment: 1
                );
        }
    }

    private static void DrawCup(SKCanvas canvas, SKRect area) =>
        canvas.DrawCircle(area.MidX, area.MidY, CupRadius, Paints.Fill(Theme.Text));
}
