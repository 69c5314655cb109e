/*
 * Looks up the material once, on the first frame, then writes the tiling and offset of each layer
 * on every frame, so a changed property shows on the next one.
 */
namespace Halvo.Game.Engine.Effects;

/// <summary>Scrolls the three ripple layers of its object's water material.</summary>
public sealed class Water_top : Component
{
    private Material? material;

    public Vector2 m_MainTexScale { get; set; } = new(50, 50);
    public Vector2 m_MainTexScroll { get; set; } = new(-0.05f, 0.001f);
    public Vector2 m_SubTex1Scale { get; set; } = new(50, 50);
    public Vector2 m_SubTex1Scroll { get; set; } = new(0.025f, -0.001f);
    public Vector2 m_SubTex2Scale { get; set; } = new(25, 50);
    public Vector2 m_SubTex2Scroll { get; set; } = new(0.001f, 0.025f);

    protected override void OnFirstFrame() => material = Object.GetComponent<MeshRenderer>()?.Material;

    protected override void OnFrame()
    {
        Scroll("_MainMap", m_MainTexScale, m_MainTexScroll);
        Scroll("_SubMap1", m_SubTex1Scale, m_SubTex1Scroll);
        Scroll("_SubMap2", m_SubTex2Scale, m_SubTex2Scroll);
    }

    /// <summary>
    /// Does nothing while material is null, as when the object has no MeshRenderer.
    /// </summary>
    private void Scroll(string layer, Vector2 scale, Vector2 speed)
    {
        material?.Tilings[layer] = scale;
        // Taken from the running time, not added up: a speed of -0.05 at time 10 gives -0.5.
        material?.Offsets[layer] = speed * Clock.Time;
    }
}
