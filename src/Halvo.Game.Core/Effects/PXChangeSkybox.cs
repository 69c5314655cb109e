namespace Halvo.Game.Core;

/// <summary>The sky that belongs to a field.</summary>
public sealed class PXChangeSkybox : Component
{
    public Material? _skyBox { get; set; }

    public void ChangeSkybox() => Atmosphere.Skybox = _skyBox;
}
