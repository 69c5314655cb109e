/*
 * Draws the world into a small target, blurs it in two passes and later stretches it over the
 * framebuffer that is bound. Draw only samples what the last Capture left, so Capture must come
 * first. The two targets take turns, because a pass cannot read the texture that it writes.
 */
using Raylib_cs;
using Material = Halvo.Platform.Graphics.Material;

namespace Halvo.Desktop.Rendering;

/// <summary>The view behind a modal panel: drawn small, blurred and stretched, which costs less than a sharp one.</summary>
internal sealed class BlurredView(Painter painter, WorldPass world) : IDisposable
{
    private const int Width = 320;
    private const int Height = 180;
    /// <summary>
    /// Measured in pixels of the small target: 1.4 / 320 is a step of about 0.0044 across, 1.4 /
    /// 180 one of about 0.0078 down.
    /// </summary>
    private const float Spread = 1.4f;

    private static readonly Material Plain = new("");

    private readonly RenderTexture2D picture = Target();
    private readonly RenderTexture2D halfBlurred = Target();

    public void Capture(Camera camera, float aspect)
    {
        Rlgl.EnableFramebuffer(picture.Id);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.ClearScreenBuffers();
        world.Draw(new View(camera, aspect, Height));
        Rlgl.EnableFramebuffer(halfBlurred.Id);
        Copy("Blur SPREAD", picture, new(Spread / Width, 0, 0, 1));
        Rlgl.EnableFramebuffer(picture.Id);
        Copy("Blur SPREAD", halfBlurred, new(0, Spread / Height, 0, 1));
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// No step is needed here, so only W counts: it carries the opacity, which both blur passes
    /// keep at 1.
    /// </summary>
    public void Draw(float opacity) => Copy("Blur", picture, new(0, 0, 0, opacity));

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(picture);
        Raylib.UnloadRenderTexture(halfBlurred);
    }

    private static RenderTexture2D Target()
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void Copy(string program, RenderTexture2D source, Vector4 step)
    {
        painter.Use(program, Plain, Matrix4x4.Identity).Set("Step", step);
        Rlgl.EnableTexture(source.Texture.Id);
        painter.DrawSquare();
    }
}
