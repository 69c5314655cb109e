using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>Drag back and release. As with a putter, a backswing that drifts left starts the ball to the right.</summary>
internal sealed class DragGesture : IStrokeGesture
{
    // In UI units. Even at its far end one unit is worth about 0.03 m/s.
    internal const float FullLength = 360;

    // No hand pulls quite straight.
    internal const float FreeDrift = 8;
    internal const double DegreesPerUnit = 0.03;
    private const double WidestAngle = 10;

    // The ball is drawn low on the screen, so a drag from there runs out of room; at the edge it goes on by itself.
    private const float Edge = 6;
    private const float EdgeUnitsPerSecond = 70;

    // A push this far toward the hole is a stroke the wrong way round, not a slip of the hand.
    private const float Push = 40;

    private Vector2 start = Input.Pointer;

    public bool IsHeld => Input.PointerDown;
    public sShotInfo Shot { get; private set; }

    /// <summary>The pointer went up the screen, toward the hole, instead of back.</summary>
    public bool WentForward { get; private set; }

    public void Advance()
    {
        Vector2 pointer = Input.Pointer with { Y = Math.Max(Input.Pointer.Y, 0) };
        if (pointer.Y < Edge && Shot.speed is >= Backswing.Gentlest and < Backswing.Firmest)
            start.Y += EdgeUnitsPerSecond * Clock.UnscaledDelta;

        Vector2 pull = start - pointer;
        WentForward |= pull.Y <= -Push;
        double drift = pull.X - Math.Clamp(pull.X, -FreeDrift, FreeDrift);
        Shot = new()
        {
            speed = Math.Round(Backswing.Speed(Maths.Clamp01(pull.Y / FullLength)), 2),
            angle = Math.Round(Math.Clamp(drift * DegreesPerUnit, -WidestAngle, WidestAngle), 1),
        };
    }
}
