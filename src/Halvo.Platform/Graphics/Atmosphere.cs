namespace Halvo.Platform.Graphics;

/// <summary>What surrounds the whole 3D scene.</summary>
public static class Atmosphere
{
    public static Material? Skybox { get; set; }
}
