using Halvo.Platform.Scenes;

namespace Halvo.Platform.Graphics;

/// <summary>Shows an unlit picture in its object's x–y plane, seen from both sides.</summary>
public sealed class SpriteRenderer(Texture texture) : Component
{
    public Texture Texture { get; set; } = texture;

    /// <summary>In metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;
}
