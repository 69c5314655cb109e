namespace Halvo.Game.Core;

/// <summary>Keeps its object turned like a light.</summary>
public sealed class PXLightDir : Component
{
    public Light? m_DirLight { get; set; }

    protected override void OnFrame()
    {
        if (m_DirLight.Exists())
            Object.Rotation = m_DirLight.Object.Rotation;
    }
}
