namespace Halvo.Game.Engine.Effects;

/// <summary>Spins its object about its vertical axis.</summary>
public sealed class rotateY : Component
{
    /// <summary>Degrees a second.</summary>
    public float rotationSpeed { get; set; } = 50;

    protected override void OnFrame() => Object.Rotate(0, rotationSpeed * Clock.Delta, 0);
}
