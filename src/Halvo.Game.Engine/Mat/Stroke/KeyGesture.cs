using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>Hold Space while the speed rises, and release. The ball starts on the aim.</summary>
internal sealed class KeyGesture : IStrokeGesture
{
    // Slow enough that a release 50 ms off is still within 0.05 m/s.
    private const double RisePerSecond = 0.9;

    // A slow frame must not jump past the speed that the player is waiting for.
    private const float LongestStep = 1f / 30;

    private double speed;

    public bool IsHeld => Input.IsHeld(Key.Space);
    public sShotInfo Shot => new() { speed = Math.Round(speed, 2) };

    public void Advance() =>
        speed = Math.Min(speed + RisePerSecond * Math.Min(Clock.UnscaledDelta, LongestStep), Backswing.Firmest);
}
