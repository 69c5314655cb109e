/*
 * Uploads the pixels of a texture in the constructor and sets how they are filtered and wrapped.
 * Later changes to the source do not reach this copy, so a changed texture needs a new one.
 */
using Raylib_cs;

namespace Halvo.Desktop.Rendering.Gpu;

/// <summary>A texture in video memory.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    public GpuTexture(Texture texture)
    {
        fixed (Color32* pixels = texture.Pixels)
            Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, Format, 1);
        // Stays 1 without mipmaps, and the plain filter is then chosen: OpenGL treats a texture as
        // incomplete when its filter asks for mip levels that are missing.
        int levels = 1;
        if (texture.Mipmaps)
            Rlgl.GenTextureMipmaps(Id, texture.Width, texture.Height, Format, &levels);
        // Blending two mip levels doubles the work of a software renderer and hardly shows.
        int shrinking = levels > 1 ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        int wrap = texture.Repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MIN_FILTER, shrinking);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(Id, Rlgl.TEXTURE_WRAP_T, wrap);
    }

    public uint Id { get; }

    public void Dispose() => Rlgl.UnloadTexture(Id);
}
