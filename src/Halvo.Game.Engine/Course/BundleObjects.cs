using Halvo.Game.Engine.Course.Preparation;
using Halvo.Game.Engine.Effects;
using Halvo.Platform.Bundles;

namespace Halvo.Game.Engine.Course;

/// <summary>Turns a bundle's nodes into scene objects. A bundle names no class: its tags and numbers imply the components.</summary>
internal sealed class BundleObjects
{
    // The objects get materials of their own to change, shared among them as the nodes share theirs.
    private readonly Dictionary<Material, Material> materials = [];

    public SceneObject Build(BundleNode node) =>
        new(node.Name)
        {
            Tag = node.Tag,
            LocalPosition = node.Position,
            LocalEulerAngles = node.EulerAngles,
            LocalScale = node.Scale,
            Components = [.. ComponentsOf(node)],
            Children = [.. node.Children.Select(Build)],
        };

    private IEnumerable<Component> ComponentsOf(BundleNode node)
    {
        // The preparation bends the ground's meshes.
        Mesh? mesh = node.HasCollider ? node.Mesh?.Clone() : node.Mesh;
        Material? material = node.Material is { } stored ? OwnCopy(stored) : null;
        if (mesh is not null && material is not null)
            yield return new MeshRenderer(mesh, material);
        if (mesh is not null && node.HasCollider)
            yield return new MeshCollider(mesh);
        if (node.Tag == "Tree" && material is not null)
            yield return new PXTreeOffSet(material, Number("ShadowOffset", 0));
        if (node.Tag == "DirLight")
            yield return new Light
            {
                Color = new(Number("R", 1), Number("G", 1), Number("B", 1)),
                Intensity = Number("Intensity", 1),
            };
        if (material?.Shader == Shaders.Water)
            yield return new Water_top();
        if (Number("Billboard", 0) != 0)
            yield return new BillboardShader();
        if (Number("Spin", 0) is not 0 and var degreesPerSecond)
            yield return new rotateY { rotationSpeed = degreesPerSecond };

        float Number(string name, float fallback) => node.Numbers.GetValueOrDefault(name, fallback);
    }

    private Material OwnCopy(Material stored) =>
        materials.TryGetValue(stored, out Material? copy) ? copy : materials[stored] = stored.Clone();
}
