using Halvo.Platform.Scenes;

namespace Halvo.Platform.Graphics;

/// <summary>While it runs, its material's values take the place of the sky's: it tints sky, grass and foliage.</summary>
public sealed class Season(Material material) : Component
{
    public static Season? Current { get; private set; }

    public Material Material => material;

    protected override void OnEnable() => Current = this;

    protected override void OnDisable() => Current = Current == this ? null : Current;
}
