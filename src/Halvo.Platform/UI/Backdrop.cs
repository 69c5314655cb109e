/*
 * Lays a dimming colour over the canvas at a strength that fades. FadeIn and FadeOut only set the
 * target; the per-frame hook moves Strength towards it, so a fade can turn round midway.
 */
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>Blurs and dims everything drawn before it, the 3D view included.</summary>
public sealed class Backdrop : Widget
{
    private const float Dimming = 0.55f;

    private float target;

    public Backdrop()
    {
        Name = "Backdrop";
        FillsParent = true;
        Floating = true;
        AddComponent(new Hooks { EachFrame = Fade });
    }

    /// <summary>From 0, not there, to 1.</summary>
    public float Strength
    {
        get;
        private set => SetLook(ref field, value);
    }

    /// <summary>
    /// At 0 DisplayList neither paints it nor takes it for the backdrop.
    /// </summary>
    internal override bool HasPaint => Strength > 0;

    public void FadeIn() => target = 1;

    public void FadeOut() => target = 0;

    protected override void Paint(SKCanvas canvas) =>
        canvas.DrawPaint(Paints.Fill(Theme.Ink.WithAlpha(Dimming * Strength)));

    private void Fade() => Strength = Maths.MoveTowards(Strength, target, Clock.UnscaledDelta / Theme.EaseSeconds);
}
