using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>Hold Space while the speed rises, and release. The ball starts on the aim.</summary>
internal sealed class KeyGesture : IStrokeGesture
{
    // Slow enough that a release 50 ms off is still within 0.05 m/s.
    internal const double RisePerSecond = 0.9;

    // From the frame that saw the key go down, so that a hold of two seconds is worth the same at any frame rate.
    private double heldSeconds;

    public bool IsHeld => Input.IsHeld(Key.Space);
    public sShotInfo Shot => new() { speed = Math.Round(Speed, 2) };

    private double Speed => Math.Min(RisePerSecond * heldSeconds, Backswing.Firmest);

    public void Advance() => heldSeconds += Clock.UnscaledDelta;
}
