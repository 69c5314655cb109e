using Halvo.Platform.Graphics;

namespace Halvo.Platform.Bundles;

/// <summary>A scene object as a bundle stores it. Nodes may share meshes and materials; each is stored once.</summary>
public sealed record BundleNode(string Name)
{
    public string Tag { get; init; } = "";
    public Vector3 Position { get; init; }
    public Vector3 EulerAngles { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
    public Mesh? Mesh { get; init; }
    public Material? Material { get; init; }

    /// <summary>Whether rays and bodies meet its mesh.</summary>
    public bool HasCollider { get; init; }

    /// <summary>Settings for the components that the game gives this object.</summary>
    public Dictionary<string, float> Numbers { get; init; } = [];

    public List<BundleNode> Children { get; init; } = [];
}
