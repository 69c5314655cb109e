using Halvo.Platform.Scenes;

namespace Halvo.Platform.Graphics;

/// <summary>A light. The sun shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public bool IsPoint { get; init; }
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;
}
