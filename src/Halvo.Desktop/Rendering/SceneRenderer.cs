/*
 * Draws one frame's 3D view into the part of the window that the main camera claims, or fills the
 * viewport with a plain colour when there is no camera. One Painter is shared by the world pass
 * and the blurred view. The blur decides which of them is drawn: only the world at 0, only the
 * blurred view at 1, and in between the blurred view over the world.
 */
using Halvo.Desktop.Windowing;
using Halvo.Platform.UI;
using Raylib_cs;

namespace Halvo.Desktop.Rendering;

/// <summary>Draws what the main camera sees, or the theme's ground where there is no camera.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly Painter painter = new();
    private readonly WorldPass world;
    private readonly BlurredView blurred;

    public SceneRenderer()
    {
        world = new(painter);
        blurred = new(painter, world);
    }

    /// <param name="blur">How strongly a modal backdrop blurs the view, from 0 to 1.</param>
    public void Draw(Viewport viewport, float blur)
    {
        if (Camera.Main is { } camera)
            DrawWorld(camera, viewport, blur);
        else
        {
            Color32 ink = Theme.Ink;
            Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, new(ink.R, ink.G, ink.B));
        }
        // Ends the frame for the painter's caches once, after both passes, and also when no camera
        // drew.
        painter.EndFrame();
    }

    public void Dispose()
    {
        blurred.Dispose();
        world.Dispose();
        painter.Dispose();
    }

    private void DrawWorld(Camera camera, Viewport viewport, float blur)
    {
        Rect part = camera.Viewport;
        int windowHeight = Raylib.GetRenderHeight();
        int left = viewport.X + (int)(part.X * viewport.Width);
        // OpenGL counts from the bottom: in a window 1080 high, a viewport at Y 60 and 960 high
        // starts at 1080 − 60 − 960 = 60.
        int bottom = windowHeight - viewport.Y - viewport.Height + (int)(part.Y * viewport.Height);
        (int width, int height) = ((int)(part.Width * viewport.Width), (int)(part.Height * viewport.Height));
        // Also keeps the aspect ratio below from dividing by zero.
        if (width <= 0 || height <= 0)
            return;
        try
        {
            if (blur > 0)
                blurred.Capture(camera, (float)width / height);
            // Set after the capture, so that both draws below get this rectangle whatever the
            // capture left behind.
            Rlgl.Viewport(left, bottom, width, height);
            if (blur < 1)
                world.Draw(new View(camera, (float)width / height, height));
            if (blur > 0)
                blurred.Draw(blur);
        }
        finally
        {
            // The UI is drawn next, whatever happened here.
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), windowHeight);
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
        }
    }
}
