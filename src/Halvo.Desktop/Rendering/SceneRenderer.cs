using Halvo.Desktop.Windowing;
using Halvo.Platform.UI;
using Raylib_cs;

namespace Halvo.Desktop.Rendering;

/// <summary>Draws what the main camera sees, or the theme's ground where there is no camera.</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <param name="blur">How strongly a modal backdrop blurs the view, from 0 to 1.</param>
    public void Draw(Viewport viewport, float blur)
    {
        Color32 ink = Theme.Ink;
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, new(ink.R, ink.G, ink.B));
    }

    public void Dispose() { }
}
