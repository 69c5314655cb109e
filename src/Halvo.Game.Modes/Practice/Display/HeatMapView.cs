using Halvo.Game.Engine.Mat;
using SkiaSharp;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>
/// Where putts stopped around the cup, over a scale in the player's unit, whose figures lie above the stops so that
/// none hides them. The ball comes from below.
/// </summary>
public sealed class HeatMapView : Widget
{
    private const float PixelsPerMetre = 52.5f;
    private const int MarksEachWay = 3;
    private const int FeetPerMark = 3;
    private const float CupRadius = 3.5f;

    private readonly float scale;
    private readonly Image map = new() { FillsParent = true, Fit = ImageFit.Stretch };
    private readonly Image _ResCurPos = new() { Anchor = Anchor.Center, Active = false };

    public HeatMapView(float height)
    {
        scale = height / HeatMaps.Height;
        (Width, Height) = (HeatMaps.Width * scale, height);
        (Background, Radius, Clips) = (Theme.Turf, Theme.SmallRadius, true);
        Children =
        [
            map,
            _ResCurPos,
            new Sketch(DrawCup) { FillsParent = true },
            new Sketch(DrawFigures) { FillsParent = true },
        ];
    }

    public Texture? Map
    {
        set => map.Texture = value;
    }

    /// <summary>Marks the latest putt, if it stopped on the map.</summary>
    public void ShowLatest(HeatMaps maps)
    {
        (int x, int y) = maps.LatestPixel;
        _ResCurPos.Active = x is >= 0 and < HeatMaps.Width && y is >= 0 and < HeatMaps.Height;
        _ResCurPos.Texture = maps._Tex_pra1_curRes;
        _ResCurPos.Width = maps._Tex_pra1_curRes.Width * scale;
        _ResCurPos.Offset = new Vector2(x - HeatMaps.Width / 2f, y - HeatMaps.Height / 2f) * scale;
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        SKPaint line = Paints.Stroke(Theme.Line, 1);
        canvas.DrawLine(Area.MidX, 0, Area.MidX, Area.Bottom, line);
        canvas.DrawCircle(Area.MidX, Area.MidY, Gap / 2, line);
        for (int mark = -MarksEachWay; mark <= MarksEachWay; mark++)
            canvas.DrawLine(0, Area.MidY - mark * Gap, Area.Right, Area.MidY - mark * Gap, line);
    }

    private static int UnitsPerMark => Units.IsFeet ? FeetPerMark : 1;

    private float Gap => UnitsPerMark / PXSetting._UnitScale * PixelsPerMetre * scale;

    // Each figure sits on a chip of its own, between its line and the cup's, readable over any colour of stops.
    private void DrawFigures(SKCanvas canvas, SKRect area)
    {
        const float Inset = Theme.Step / 2;
        for (int mark = -MarksEachWay; mark <= MarksEachWay; mark++)
        {
            if (mark == 0)
                continue;
            string text = $"{mark * UnitsPerMark:+0;-0}";
            var figure = new TextLayout(text, Theme.Small);
            float y = area.MidY - mark * Gap - Math.Sign(mark) * Theme.Step * 1.25f;
            var chip = SKRect.Create(
                area.Right - Inset - figure.Width - Inset / 2,
                y - figure.Height / 2,
                figure.Width + Inset,
                figure.Height
            );
            canvas.DrawRoundRect(chip, Inset, Inset, Paints.Fill(Theme.Panel));
            canvas.DrawLabel(text, area.Right - Inset, y, Theme.Small, alignment: 1);
        }
    }

    private static void DrawCup(SKCanvas canvas, SKRect area) =>
        canvas.DrawCircle(area.MidX, area.MidY, CupRadius, Paints.Fill(Theme.Text));
}
