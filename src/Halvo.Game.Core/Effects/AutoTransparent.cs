namespace Halvo.Game.Core;

/// <summary>
/// Fades its object for as long as it is asked to in every frame. Then it fades the object back, returns its own
/// material to it and removes itself.
/// </summary>
public sealed class AutoTransparent : Component
{
    private const string TransparentShader = "Transparent/Diffuse ZWrite";

    private Material? oldSharedMaterial;
    private float m_Transparency = 1;
    private bool shouldBeTransparent = true;

    public MeshRenderer? Renderer { get; set; }
    public float FadeInTimeout { get; init; } = 0.5f;
    public float FadeOutTimeout { get; init; } = 0.2f;
    public float TargetTransparency { get; init; } = 0.3f;

    public void BeTransparent() => shouldBeTransparent = true;

    protected override void OnFirstFrame()
    {
        Renderer ??= Object.GetComponent<MeshRenderer>();
        if (Renderer is null)
            return;
        // Other objects may share the material, so a copy is faded.
        oldSharedMaterial = Renderer.Material;
        Renderer.Material = oldSharedMaterial.Clone();
        Renderer.Material.Shader = TransparentShader;
    }

    protected override void OnFrame()
    {
        if (!shouldBeTransparent && m_Transparency >= 1)
            Remove();
        (float target, float seconds) = shouldBeTransparent ? (TargetTransparency, FadeOutTimeout) : (1, FadeInTimeout);
        m_Transparency = Maths.MoveTowards(m_Transparency, target, (1 - TargetTransparency) * Clock.Delta / seconds);
        Renderer?.Material.Color = Renderer.Material.Color.WithAlpha(m_Transparency);
        shouldBeTransparent = false;
    }

    protected override void OnDestroy()
    {
        if (oldSharedMaterial is not null)
            Renderer?.Material = oldSharedMaterial;
    }
}
