using Halvo.Sensor;
using SkiaSharp;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>The mat from above: the putter draws back, swings through, and the ball rolls off.</summary>
internal sealed class SwingPicture : Widget
{
    private const float PictureWidth = 104;
    private const float BallY = 36;
    private const float BallRadius = 7.5f;
    private const float Address = 14;
    private const float Travel = 62;
    private const int Stripes = 6;

    // A degree would not show at this size.
    private const float Exaggeration = 3;

    // Per second: backswings, picture heights and opacity.
    private const float DownswingRate = 7;
    private const float RollRate = 2.5f;
    private const float FadeRate = 4;

    private static readonly SKRect Blade = new(-19, -3.5f, 19, 3.5f);
    private static readonly SKRect Flange = new(-11, 0, 11, 9);

    private Pose pose;
    private bool struck;
    private StrokePhase lastPhase;

    public SwingPicture()
    {
        (Width, Height) = (PictureWidth, Length.Fill);
        Radius = Theme.SmallRadius;
        Background = Theme.Turf;
    }

    public void Follow(StrokePhase phase, sShotInfo shot)
    {
        float step = Clock.UnscaledDelta;
        bool ballIsSet = phase is StrokePhase.Ready or StrokePhase.Swinging or StrokePhase.Backwards;
        struck = !ballIsSet && (struck || (lastPhase, phase) is (StrokePhase.Swinging, StrokePhase.Waiting));
        lastPhase = phase;

        Pose next = pose with { Back = Maths.MoveTowards(pose.Back, 0, DownswingRate * step) };
        if (phase == StrokePhase.Swinging)
            next = new(Backswing.Length(shot.speed), (float)shot.angle * Exaggeration, Rolled: 0, Ball: 1);
        else if (struck)
            next.Rolled = next.Back > 0 ? 0 : Maths.MoveTowards(pose.Rolled, 1, RollRate * step);
        else
        {
            float ball = Maths.MoveTowards(pose.Rolled > 0 ? 0 : pose.Ball, ballIsSet ? 1 : 0, FadeRate * step);
            next = next with { Turn = 0, Rolled = 0, Ball = ball };
        }
        SetLook(ref pose, next);
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        using var outline = new SKRoundRect(Area, Radius);
        canvas.ClipRoundRect(outline, antialias: true);
        float stripe = Area.Height / Stripes;
        for (int i = 0; i < Stripes; i += 2)
            canvas.DrawRect(0, i * stripe, Area.Width, stripe, Paints.Fill(Theme.Text.WithAlpha(0.03f)));
        canvas.DrawLine(Area.MidX, 0, Area.MidX, Area.Bottom, Paints.Stroke(Theme.Line, 1));

        canvas.Translate(Area.MidX, BallY);
        canvas.DrawCircle(0, 0, BallRadius, Paints.Fill(Theme.Turf));
        canvas.DrawCircle(0, 0, BallRadius - 0.5f, Paints.Stroke(Theme.Muted.WithAlpha(0.5f), 1));
        canvas.RotateDegrees(pose.Turn);
        PaintBall(canvas);
        PaintPutter(canvas);
    }

    private void PaintBall(SKCanvas canvas)
    {
        if (pose.Back > 0)
        {
            canvas.DrawLine(0, 0, 0, -Area.Height, Paints.Stroke(Theme.Accent.WithAlpha(0.4f), 1.5f));
            canvas.DrawLine(0, 0, 0, Address + Travel * pose.Back, Paints.Stroke(Theme.Accent, 3));
        }
        float y = -pose.Rolled * Area.Height;
        canvas.DrawCircle(1, y + 2, BallRadius, Paints.Blurred(Theme.Ink.WithAlpha(0.6f * pose.Ball), 2));
        canvas.DrawCircle(0, y, BallRadius, Paints.Fill(Theme.Text.WithAlpha(pose.Ball)));
    }

    private void PaintPutter(SKCanvas canvas)
    {
        canvas.Translate(0, Address + Travel * pose.Back);
        // The shaft leads to the side that the player stands on.
        float side = PXSetting._Dexterity ? 1 : -1;
        canvas.DrawRoundRect(Flange, 4, 4, Paints.Fill(Theme.Muted));
        canvas.DrawLine(
            side * Blade.Right * 0.8f,
            0,
            side * Area.Width,
            Blade.Height,
            Paints.Stroke(Theme.Muted, 2.5f)
        );
        canvas.DrawRoundRect(Blade, 3, 3, Paints.Fill(Theme.Text));
        canvas.DrawLine(0, Blade.Top + 2, 0, Flange.Bottom - 2, Paints.Stroke(Theme.Ink, 1.5f));
    }

    /// <param name="Back">The backswing, from 0 to 1.</param>
    /// <param name="Turn">Degrees to the right.</param>
    /// <param name="Rolled">How far the ball has gone, in picture heights.</param>
    /// <param name="Ball">The ball's opacity.</param>
    private record struct Pose(float Back, float Turn, float Rolled, float Ball);
}
