using Halvo.Platform.Scenes;

namespace Halvo.Platform.Graphics;

/// <summary>Shows a mesh at its object's place.</summary>
public sealed class MeshRenderer(Mesh mesh, Material material) : Component
{
    public Mesh Mesh { get; set; } = mesh;
    public Material Material { get; set; } = material;

    public Bounds WorldBounds => Mesh.Bounds.Transformed(Object.WorldMatrix);
}
