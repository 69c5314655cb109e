/*
 * Adds 45 degrees times the frame's seconds, so a full turn takes 8 seconds at any frame rate.
 */
namespace Halvo.Game.DevTools.SensorApp;

/// <summary>Keeps a decoration turning.</summary>
public sealed class ObjectRot : Component
{
    private const float DegreesPerSecond = 45;

    protected override void OnFrame() => Object.Rotate(0, DegreesPerSecond * Clock.Delta, 0);
}
