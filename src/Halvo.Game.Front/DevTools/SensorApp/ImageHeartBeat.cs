namespace Halvo.Game.DevTools.SensorApp;

/// <summary>Flashes an image and lets it fade.</summary>
public sealed class ImageHeartBeat(Image image) : Component
{
    private const float Invisible = 0.01f;
    private const float SmoothSeconds = 0.1f;

    private Color baseColor = Color.White;
    private float alpha;

    public void Refresh(Color? _base_color = null) => (baseColor, alpha) = (_base_color ?? Color.White, 1);

    protected override void OnFrame()
    {
        // Every frame starts from rest, which draws the fade out to well over a second.
        Vector2 velocity = Vector2.Zero;
        alpha =
            alpha < Invisible
                ? 0
                : Maths.SmoothDamp(new(alpha, 0), Vector2.Zero, ref velocity, SmoothSeconds, Clock.Delta).X;
        image.Color = baseColor.WithAlpha(alpha);
    }
}
