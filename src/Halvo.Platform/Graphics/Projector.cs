using Halvo.Platform.Scenes;

namespace Halvo.Platform.Graphics;

/// <summary>Lays its material over the ground, as the ball's shadow and the slope grid do.</summary>
public sealed class Projector(Material material) : Component
{
    public Material Material { get; set; } = material;
}
