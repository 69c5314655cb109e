/*
 * Paints the green around the logo's centre and turns it into the plain mark as becomeMark goes
 * from 0 to 1. Draw lays down the disc, then stripes, contours and dots clipped to it, and the cup
 * last. Contours and dots both take their points from OnSlope, which is why the dots travel neatly
 * from line to line.
 */
using SkiaSharp;

namespace Halvo.Game.Screens.Intro;

/// <summary>The intro's green: a mown disc with the contours of a mound, and dots that flow down its slope.</summary>
internal static class IntroGreen
{
    public const float CupRadius = 0.62f;

    private const float StripeWidth = 2.4f;
    private const float StripeAngle = 24;
    private const int Contours = 11;
    private const float ContourGap = 1.7f;
    private const int DotsPerContour = 44;
    private const float DotSpeed = 0.55f;

    private static readonly Color Grass = Color.Lerp(Theme.Turf, Color.Hex(0x2F8A45), 0.55f);
    private static readonly Vector2 Summit = new(-4, -12);
    /// <summary>
    /// Must stay below Summit: static fields are set in textual order, and Contour reads it.
    /// </summary>
    private static readonly SKPath[] ContourLines = [.. Enumerable.Range(1, Contours).Select(Contour)];

    /// <param name="becomeMark">From 0, a green, to 1, the plain mark.</param>
    public static void Draw(SKCanvas canvas, float time, float becomeMark)
    {
        Color ground = Color.Lerp(Grass, Theme.Accent, becomeMark);
        float detail = 1 - becomeMark;
        canvas.DrawCircle(0, 0, Logo.Radius, Paints.Fill(ground));
        // At 1 the detail is gone and only disc and cup are drawn.
        if (detail > 0)
        {
            using var edge = new SKRoundRect(
                new SKRect(-Logo.Radius, -Logo.Radius, Logo.Radius, Logo.Radius),
                Logo.Radius
            );
            canvas.Save();
            canvas.ClipRoundRect(edge);
            DrawStripes(canvas, Color.Lerp(ground, Theme.Accent, 0.05f * detail));
            DrawSlope(canvas, time, detail);
            canvas.Restore();
            canvas.DrawCircle(
                0,
                0,
                Logo.Radius,
                Paints.Stroke(Color.Lerp(Theme.Turf, ground, becomeMark), 0.7f * detail)
            );
        }

        // Squaring holds the cup near its real size at first: at 0.5 it is a quarter of the way to
        // the logo's.
        float cup = Maths.Lerp(CupRadius, Logo.CupRadius, becomeMark * becomeMark);
        canvas.DrawCircle(Logo.Cup.ToSkia(), cup, Paints.Fill(Theme.Ink));
        canvas.DrawCircle(Logo.Cup.ToSkia(), cup, Paints.Stroke(Theme.Text.WithAlpha(0.9f * detail * detail), 0.06f));
    }

    private static void DrawStripes(SKCanvas canvas, Color color)
    {
        canvas.Save();
        canvas.RotateDegrees(StripeAngle);
        // Stripe and gap are equally wide, hence the double step. The square encloses the disc at
        // any angle, and the caller's clip trims the corners.
        for (float x = -Logo.Radius; x < Logo.Radius; x += 2 * StripeWidth)
            canvas.DrawRect(x, -Logo.Radius, StripeWidth, 2 * Logo.Radius, Paints.Fill(color));
        canvas.Restore();
    }

    private static void DrawSlope(SKCanvas canvas, float time, float opacity)
    {
        // Width 0 is a hairline in Skia, one pixel at every zoom.
        foreach (SKPath line in ContourLines)
            canvas.DrawPath(line, Paints.Stroke(Theme.Text.WithAlpha(0.22f * opacity), 0));
        // Stops one short, as a dot runs from its level to the next: the last go from 10 to 11,
        // the outermost line.
        for (int level = 2; level < Contours; level++)
        {
            for (int dot = 0; dot < DotsPerContour; dot++)
            {
                // Each dot repeats its trip, offset from its neighbour; at time 0, dot 3 is at
                // 0.146. The sine below makes it invisible at both ends, hiding the jump back.
                float flowed = (time * DotSpeed + dot * 0.382f) % 1;
                Color color = Theme.Text.WithAlpha(0.45f * opacity * MathF.Sin(MathF.PI * flowed));
                canvas.DrawCircle(OnSlope(level + flowed, MathF.Tau * dot / DotsPerContour), 0.04f, Paints.Fill(color));
            }
        }
    }

    private static SKPath Contour(int level)
    {
        const int Points = 160;
        var path = new SKPath();
        path.AddPoly([.. Enumerable.Range(0, Points).Select(i => OnSlope(level, MathF.Tau * i / Points))]);
        return path;
    }

    private static SKPoint OnSlope(float level, float angle)
    {
        // Whole multiples of the angle make the curve meet itself after a full turn. The waves
        // change the reach by at most 13 percent, and the level shifts them so that neighbouring
        // lines differ.
        float reach =
            level
            * ContourGap
            * (1 + 0.09f * MathF.Sin(3 * angle + 0.16f * level) + 0.04f * MathF.Sin(5 * angle - 0.2f * level));
        return (Summit + reach * new Vector2(1.35f * MathF.Cos(angle), MathF.Sin(angle))).ToSkia();
    }
}
