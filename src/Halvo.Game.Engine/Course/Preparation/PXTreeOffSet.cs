namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>Sits on every tree: the picture of its shadow, and where that picture's middle lies.</summary>
public sealed class PXTreeOffSet(Material material, float sideways = 0) : Component
{
    private const float ScalePerOffset = 375;

    public Material Material => material;

    /// <summary>From the tree's foot, in coordinates of the field's light map, across and along the light.</summary>
    public Vector2 ShadowOffset => new(sideways, Object.LocalScale.X / ScalePerOffset);

    public override string ToString() => $"_ShadowOffset = {ShadowOffset.X}, {ShadowOffset.Y}";
}
