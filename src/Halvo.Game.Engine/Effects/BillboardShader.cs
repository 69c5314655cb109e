namespace Halvo.Game.Engine.Effects;

/// <summary>Turns its object toward the camera, about the vertical only.</summary>
public sealed class BillboardShader : Component
{
    protected override void OnFrame()
    {
        if (Camera.Main is { } camera)
            Object.LookAt(camera.Object.Position with { Y = Object.Position.Y });
    }
}
