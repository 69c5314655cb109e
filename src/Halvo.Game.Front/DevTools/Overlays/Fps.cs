/*
 * Shows a smoothed frame rate with the screen size, and separately counts frames over half-second
 * spans into FramesPerSec. The console command loads the overlay by the name in Template, under
 * which Build is registered.
 */
namespace Halvo.Game.DevTools.Overlays;

/// <summary>The frame counter of the console's "fps" command.</summary>
public sealed class Fps : DebugOverlay
{
    public const string Template = "UI/FPSCounter";

    private const float frequency = 0.5f;

    private Fps()
        : base(nameof(Fps), new Row { Margin = new(Left: 30, Top: 30) }, Anchor.TopLeft) =>
        Reading(() => $"{FrameRate:0.} FPS, Screen({Host.ScreenSize.Width},{Host.ScreenSize.Height})");

    /// <summary>The mean over the last half second.</summary>
    public int FramesPerSec { get; private set; }

    /// <summary>
    /// Unscaled, so that slowing the game's clock does not distort the rate.
    /// </summary>
    protected override float FrameTime => Clock.UnscaledDelta;

    protected override void OnEnable() => StartTask(Sample());

    [Resource(Template)]
    private static SceneObject Build() => new Fps().Object;

    private IEnumerable<Wait> Sample()
    {
        while (true)
        {
            (long frames, float time) = (Clock.FrameCount, Clock.UnscaledTime);
            yield return Wait.RealSeconds(frequency);
            // Divides by the time that really passed, which can exceed the wait: 33 frames in 0.55
            // s give 60.
            FramesPerSec = (int)MathF.Round((Clock.FrameCount - frames) / (Clock.UnscaledTime - time));
        }
    }
}
