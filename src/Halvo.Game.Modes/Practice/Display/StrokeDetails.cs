/*
 * Shows the replay of a stroke, a sketch of the impact and the angles in words, side by side. The
 * row stays hidden until ShowLaunch, which stores the putt's figures, writes the words, empties
 * the replay and repaints the sketch. Replay comes after it, as ShowLaunch would wipe the poses
 * that it sets. DrawImpact reads the figures from the shot field whenever the sketch is painted.
 */
using Halvo.Game.Modes.Practice.Session;
using Halvo.Sensor;
using SkiaSharp;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>What the putter did in the last stroke: its replay, the angles at impact, and both in words.</summary>
public sealed class StrokeDetails : Row
{
    private const float BallRadius = 6;
    private const float ArrowLength = 52;
    private const float ArrowHead = 5;

    /// <summary>
    /// The order here and in _StrFaceInfo must fit the index from Side. With _Dexterity false, a
    /// path of -2.5 gives 1 and so "OUT TO IN"; an angle of 0 counts as positive and gives 0.
    /// </summary>
    private static readonly string[] _StrPathInfo = ["IN TO OUT", "OUT TO IN"];
    private static readonly string[] _StrFaceInfo = ["OPENED", "CLOSED"];

    private readonly PutterPicture replay = new();
    private readonly Sketch impact;
    private readonly Label _ViewPath = new("", Theme.Strong);
    private readonly Label _ViewPathInfo = new("", Theme.SmallStrong) { Color = Theme.Downhill };
    private readonly Label _ViewFace = new("", Theme.Strong) { Margin = new(Top: Theme.Step * 1.5f) };
    private readonly Label _ViewFaceInfo = new("", Theme.Small);
    /// <summary>
    /// Has its full length from the start, so that DrawImpact can index it before any launch.
    /// </summary>
    private float[] shot = new float[PuttInfoHS.Columns];

    public StrokeDetails()
    {
        Active = false;
        (Background, Radius, Padding) = (Theme.Panel, Theme.Radius, Theme.Step * 1.25f);
        impact = new(DrawImpact)
        {
            Width = PutterPicture.PictureWidth,
            Height = PutterPicture.PictureHeight,
            Background = Theme.Turf,
            Radius = Theme.SmallRadius,
        };
        Children =
        [
            replay,
            impact,
            new Column
            {
                Spacing = 0,
                Margin = new(Theme.Step * 0.75f, 0),
                Children = [_ViewPath, _ViewPathInfo, _ViewFace, _ViewFaceInfo],
            },
        ];
    }

    /// <summary>A positive angle is outward for a right-handed player, and inward for a left-handed one.</summary>
    public static int Side(float degrees) => degrees >= 0 != PXSetting._Dexterity ? 0 : 1;

    public void ShowLaunch(float[] shotCurr)
    {
        // Keeps the caller's array itself, so later changes to it appear at the next repaint.
        shot = shotCurr;
        Describe(shot[PuttInfoHS.Path], "˚ PATH", _StrPathInfo, _ViewPath, _ViewPathInfo);
        Describe(shot[PuttInfoHS.Face], "˚ FACE", _StrFaceInfo, _ViewFace, _ViewFaceInfo);
        // Clears the previous stroke, which would otherwise stand beside the new figures until
        // Replay is called.
        replay.StartPuttAnim([]);
        impact.Repaint();
        this.SetShown(true);
    }

    public void Replay(sClubInfo club) => replay.StartPuttAnim(PutterPath.Of(club));

    // The words are the keys of their own translations.
    private static void Describe(float degrees, string suffix, string[] sides, Label value, Label side) =>
        (value.Text, side.Text) =
            degrees == PuttInfoHS.NoValue
                ? ("", "")
                : (Units.Number(Math.Abs(degrees)) + Texts.Get(suffix), Texts.Get(sides[Side(degrees)]));

    /// <summary>
    /// Up the canvas is negative y, so tip must be less than tail: the barbs lie below the tip. The
    /// polyline passes the tip twice to draw both in one stroke.
    /// </summary>
    private static void DrawArrow(SKCanvas canvas, float degrees, float tail, float tip, Color color)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees);
        SKPoint[] points =
        [
            new(0, tail),
            new(0, tip),
            new(-ArrowHead, tip + ArrowHead),
            new(0, tip),
            new(ArrowHead, tip + ArrowHead),
        ];
        canvas.DrawPoints(SKPointMode.Polygon, points, Paints.Stroke(color, 2));
        canvas.Restore();
    }

    /// <summary>
    /// A missing angle is drawn straight ahead, so that the marker NoValue is never scaled as if it
    /// were degrees.
    /// </summary>
    private float Magnified(int column) =>
        shot[column] == PuttInfoHS.NoValue ? 0 : PutterPath.ScaleRatioArrow(shot[column]);

    private void DrawImpact(SKCanvas canvas, SKRect area)
    {
        PutterPicture.DrawTargetLine(canvas, area);
        canvas.Translate(area.MidX, area.MidY);
        DrawArrow(canvas, Magnified(PuttInfoHS.Direction), -BallRadius, -ArrowLength, Theme.Accent);
        // The tip stops at 6 * 3.5 = 21 below the ball's centre, clear of a square putter head,
        // which spans 8 to 15.
        DrawArrow(canvas, Magnified(PuttInfoHS.Path), ArrowLength, BallRadius * 3.5f, Theme.Downhill);
        canvas.DrawCircle(0, 0, BallRadius, Paints.Fill(Theme.Text));
        canvas.Translate(0, BallRadius + 2);
        PutterPicture.DrawHead(canvas, Magnified(PuttInfoHS.Face), Theme.Muted);
    }
}
