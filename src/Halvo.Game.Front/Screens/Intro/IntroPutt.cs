using SkiaSharp;

namespace Halvo.Game.Screens.Intro;

/// <summary>The intro's ball and the line that it leaves.</summary>
internal static class IntroPutt
{
    private const float BallRadius = 0.3f;
    private const int LinePoints = 48;

    // It is aimed well above the cup and takes the break as it slows.
    private static readonly Vector2 Start = new(-9.6f, 2.2f);
    private static readonly Vector2 Aim = new(-2, -7.4f);

    /// <param name="rolled">How much of the rolling time has passed, 0 to 1.</param>
    /// <param name="sunk">How far the ball has fallen into the cup, 0 to 1.</param>
    public static void Draw(SKCanvas canvas, float rolled, float sunk, float opacity)
    {
        if (opacity <= 0)
            return;
        // The ball loses speed evenly and has a little left at the cup.
        float way = rolled * (1.8f - 0.8f * rolled);
        for (int i = 1; i < LinePoints - 1; i++)
        {
            if ((float)i / LinePoints > way)
                canvas.DrawCircle(At((float)i / LinePoints), 0.045f, Paints.Fill(Theme.Text.WithAlpha(0.7f * opacity)));
        }

        using var line = new SKPath();
        const float AtTheRim = 0.952f;
        line.AddPoly(
            [.. Enumerable.Range(0, LinePoints + 1).Select(i => At(Math.Min(way, AtTheRim) * i / LinePoints))],
            close: false
        );
        canvas.DrawPath(line, Paints.Stroke(Theme.Accent.WithAlpha(0.16f * opacity), 0.34f));
        canvas.DrawPath(line, Paints.Stroke(Theme.Accent.WithAlpha(opacity), 0.1f));
        DrawBall(canvas, At(way), sunk, opacity);
    }

    /// <summary>Rings that spread from the cup.</summary>
    public static void DrawRipples(SKCanvas canvas, float progress)
    {
        foreach (float delay in (ReadOnlySpan<float>)[0, 0.25f])
        {
            float left = 1 - Maths.InverseLerp(delay, 1, progress);
            if (left is > 0 and < 1)
            {
                float radius = IntroGreen.CupRadius + 3.2f * (1 - delay) * (1 - left * left);
                canvas.DrawCircle(Logo.Cup.ToSkia(), radius, Paints.Stroke(Theme.Accent.WithAlpha(left), 0.12f));
            }
        }
    }

    private static void DrawBall(SKCanvas canvas, SKPoint centre, float sunk, float opacity)
    {
        float radius = BallRadius * (1 - 0.4f * sunk);
        var sunward = new SKPoint(-radius * 0.4f, -radius * 0.5f);
        Color Lit(Color color) => Color.Lerp(color, Theme.Ink, sunk * sunk).WithAlpha(opacity);

        canvas.DrawCircle(centre - sunward, radius, Paints.Blurred(Theme.Ink.WithAlpha(0.55f * opacity), 0.08f));
        canvas.DrawCircle(
            centre,
            radius,
            Paints.Gradient(centre, centre - sunward - sunward, Lit(Color.White), Lit(Theme.Muted))
        );
    }

    private static SKPoint At(float way) =>
        Vector2.Lerp(Vector2.Lerp(Start, Aim, way), Vector2.Lerp(Aim, Logo.Cup, way), way).ToSkia();
}
