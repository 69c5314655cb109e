/*
 * Draws the intro as a function of time alone, so any frame can be drawn without those before it.
 * Open wraps Draw in a video; Draw turns the time into a camera and into progress values, then has
 * the name, the green, the putt and the ripples painted in that order. Cues lists the sounds
 * against the same time constants, so picture and sound move together.
 */
using Halvo.Platform.Video;
using SkiaSharp;

namespace Halvo.Game.Screens.Intro;

/// <summary>
/// A putt seen from above breaks into the cup; then the view draws back, and the green turns out to be the mark.
/// Everything is drawn in the units of the <see cref="Logo"/>.
/// </summary>
internal static class IntroFilm
{
    public const int FrameRate = 60;

    // Seconds.
    private const float Stroke = 0.3f;
    private const float Drop = 1.6f;
    private const float DrawBack = 1.8f;
    private const float NameIn = 2.2f;
    private const float Settled = 2.75f;
    private const float End = 3.2f;

    // Screen units to one of the logo.
    private const float NearZoom = 58;
    private const float FarZoom = 4.2f;

    private static readonly Vector2 NearCentre = new(-2, -1.6f);

    public static IReadOnlyList<(float Time, string Clip)> Cues { get; } =
    [(Stroke, "Golf_Putting_005"), (Drop, "cup_in01"), (NameIn, "good")];

    /// <summary>
    /// The length is given in frames: 3.2 s at 60 a second makes 192.
    /// </summary>
    public static IVideo Open() =>
        new DrawnVideo(
            new VideoInfo((int)Camera.ScreenUnits.X, (int)Camera.ScreenUnits.Y, FrameRate, (int)(End * FrameRate)),
            Draw
        );

    private static void Draw(SKCanvas canvas, float time)
    {
        float far = EaseInOut(Maths.InverseLerp(DrawBack, Settled - 0.2f, time));
        float named = EaseInOut(Maths.InverseLerp(NameIn - 0.1f, Settled, time));
        float near = NearZoom * (1 + 0.05f * Math.Min(time, DrawBack));
        // Zooms by ratio rather than by difference, so the pull back looks even: halfway from
        // about 63 to 4.2 it stands near 16, not 34.
        float zoom = near * MathF.Pow(FarZoom / near, far);
        // Ends on the middle of mark and name together, which lies half the full width less one
        // radius right of the mark's centre.
        Vector2 centre = NearCentre * (1 - far) + new Vector2(named * (Logo.Full.Size.X / 2 - Logo.Radius), 0);

        canvas.Save();
        canvas.Translate((Camera.ScreenUnits / 2).ToSkia());
        canvas.Scale(zoom);
        canvas.Translate((-centre).ToSkia());
        // Goes first so that the green covers the part still behind it.
        DrawName(canvas, named);
        IntroGreen.Draw(canvas, time, becomeMark: Maths.SmoothStep(0.15f, 0.85f, far));
        IntroPutt.Draw(
            canvas,
            rolled: Maths.InverseLerp(Stroke, Drop, time),
            sunk: Maths.InverseLerp(Drop - 0.04f, DrawBack + 0.05f, time),
            opacity: Maths.SmoothStep(0, Stroke / 2, time) * (1 - Maths.SmoothStep(0, 0.4f, far))
        );
        IntroPutt.DrawRipples(canvas, Maths.InverseLerp(Drop + 0.05f, NameIn, time));
        canvas.Restore();

        if (time < Stroke)
            canvas.DrawPaint(Paints.Fill(Theme.Ink.WithAlpha(1 - Maths.SmoothStep(0, Stroke, time))));
    }

    // The name slides out from behind the mark.
    private static void DrawName(SKCanvas canvas, float progress)
    {
        if (progress <= 0)
            return;
        canvas.Save();
        // Cuts off everything left of the mark's centre, where the name would otherwise stick out
        // while it slides.
        canvas.ClipRect(SKRect.Create(0, -Logo.Full.Size.Y, Logo.Full.Size.X, 2 * Logo.Full.Size.Y));
        canvas.Translate((progress - 1) * Logo.Full.Size.X / 2, 0);
        Logo.DrawName(canvas, Theme.Text.WithAlpha(progress * progress));
        canvas.Restore();
    }

    /// <summary>
    /// Starts and ends with no speed; 0.5 gives 0.5.
    /// </summary>
    private static float EaseInOut(float t) => t * t * t * (10 + t * (6 * t - 15));
}
