/*
 * Replays a putter's stroke in a small picture. StartPuttAnim takes the poses and puts the head on
 * the first; Advance then runs each frame, moves the head toward the next pose and counts up
 * PuttNum when it arrives. Paint reads the same state: it draws the poses reached so far, then
 * either the moving head or, once all are reached, a curve through them. StrokeDetails borrows the
 * static drawing methods for its sketch of the impact.
 */
using Halvo.Game.Engine.Effects;
using Halvo.Game.Modes.Practice.Session;
using SkiaSharp;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>The last stroke from above: the putter's head replays its way and leaves its poses behind.</summary>
internal sealed class PutterPicture : Widget
{
    public const float PictureWidth = 84;
    public const float PictureHeight = 124;

    private const float UnitsPerSecond = 60;
    private const float HalfHead = 20;
    private const int Impact = 3;

    private (Vector2 Place, float Face)[] poses = [];
    private Vector2 head;
    /// <summary>
    /// Counts the poses reached and is also the index of the next; a replay starts at 1 because the
    /// head begins on pose 0.
    /// </summary>
    private int PuttNum;

    public PutterPicture()
    {
        (Width, Height) = (PictureWidth, PictureHeight);
        (Background, Radius, Clips) = (Theme.Turf, Theme.SmallRadius, true);
        AddComponent(new Hooks { EachFrame = Advance });
    }

    private bool NewPuttAnim => PuttNum < poses.Length;

    /// <summary>Draws a putter's head at the canvas's origin, turned clockwise, with its heel toward the player.</summary>
    public static void DrawHead(SKCanvas canvas, float face, Color color)
    {
        // _Dexterity is true for a left-handed player, who stands to the right of the ball, so the
        // heel's line points right.
        float heel = PXSetting._Dexterity ? 1 : -1;
        canvas.Save();
        canvas.RotateDegrees(face);
        canvas.DrawRoundRect(new(-HalfHead, 0, HalfHead, 7), 3, 3, Paints.Fill(color));
        canvas.DrawLine(heel * (HalfHead - 4), 3, heel * (HalfHead + 12), 3, Paints.Stroke(color, 2));
        canvas.Restore();
    }

    public static void DrawTargetLine(SKCanvas canvas, SKRect area) =>
        canvas.DrawLine(
            area.MidX,
            Theme.Step / 2,
            area.MidX,
            area.Bottom - Theme.Step / 2,
            Paints.Stroke(Theme.Line, 1)
        );

    /// <summary>With no poses it only clears the picture.</summary>
    public void StartPuttAnim((Vector2 Place, float Face)[] stroke)
    {
        (poses, head, PuttNum) = (stroke, stroke.FirstOrDefault().Place, 1);
        Repaint();
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        DrawTargetLine(canvas, Area);
        canvas.ClipRect(Area);
        foreach ((int index, (Vector2 place, float face)) in poses.Take(PuttNum).Index())
        {
            if (index == Impact)
                At(place, () => DrawHead(canvas, face, Theme.Text));
            else
                At(place, () => DrawTrace(face));
        }
        // Only the place glides: the moving head keeps the face of the last pose reached.
        if (NewPuttAnim)
            At(head, () => DrawHead(canvas, poses[PuttNum - 1].Face, Theme.Accent));
        else if (poses.Length > 0)
        {
            List<Vector3> curve = BezierCurveLineRenderer.Sample([.. poses.Select(pose => new Vector3(pose.Place, 0))]);
            canvas.DrawPoints(
                SKPointMode.Polygon,
                [.. curve.Select(point => OnPicture(new(point.X, point.Y)))],
                Paints.Stroke(Theme.Downhill, 2)
            );
        }

        void At(Vector2 place, Action draw)
        {
            canvas.Save();
            canvas.Translate(OnPicture(place));
            draw();
            canvas.Restore();
        }

        void DrawTrace(float face)
        {
            // Needs no Save of its own, because At restores the canvas after each drawing.
            canvas.RotateDegrees(face);
            canvas.DrawLine(-HalfHead, 0, HalfHead, 0, Paints.Stroke(Theme.Muted.WithAlpha(0.6f), 2));
        }
    }

    /// <summary>
    /// Poses count from the picture's centre with y upward, while the canvas counts y downward: in
    /// an area of 84 by 124 from the origin, (10, 20) lands on (52, 42).
    /// </summary>
    private SKPoint OnPicture(Vector2 place) => new(Area.MidX + place.X, Area.MidY - place.Y);

    private void Advance()
    {
        if (!NewPuttAnim)
            return;
        head = Maths.MoveTowards(head, poses[PuttNum].Place, UnitsPerSecond * Clock.Delta);
        if (head == poses[PuttNum].Place)
            PuttNum++;
        Repaint();
    }
}
