namespace Halvo.Platform.Graphics;

/// <summary>The renderer's copies of meshes and textures, which also keep the originals alive.</summary>
public static class VideoMemory
{
    public static event Action? UnloadRequested;

    /// <summary>Frees now what the last frame did not draw, instead of some frames later.</summary>
    public static void UnloadUnused() => UnloadRequested?.Invoke();
}
