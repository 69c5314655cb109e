using Halvo.Platform.Scenes;

namespace Halvo.Platform.Graphics;

/// <summary>Shows a smooth line through points of the world.</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; set; } = [];

    /// <summary>In metres.</summary>
    public float Width { get; set; } = 0.01f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour that the line fades to at its last point; null keeps <see cref="Color"/>.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Metres from one dot to the next; 0 draws a solid line.</summary>
    public float DotSpacing { get; set; }
}
