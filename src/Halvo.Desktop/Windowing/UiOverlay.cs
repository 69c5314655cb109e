using Halvo.Platform.UI;
using Raylib_cs;
using SkiaSharp;

namespace Halvo.Desktop.Windowing;

/// <summary>Keeps the UI layer in a texture of the window's own resolution and draws it over the 3D view.</summary>
internal sealed unsafe class UiOverlay : IDisposable
{
    private UiLayer? layer;
    private Texture2D texture;
    private byte[] staging = [];

    public float Blur => layer?.Blur ?? 0;

    public void Update(Viewport viewport, FrameProfile? profile = null)
    {
        if (layer is null || texture.Width != viewport.Width || texture.Height != viewport.Height)
        {
            Dispose();
            layer = new UiLayer(viewport.Width, viewport.Height);
            staging = new byte[layer.Bitmap.ByteCount];
            Raylib_cs.Image blank = Raylib.GenImageColor(viewport.Width, viewport.Height, Raylib_cs.Color.Blank);
            texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
        }
        IReadOnlyList<SKRectI> changes = layer.Redraw();
        profile?.End(FrameProfile.Part.Paint);
        foreach (SKRectI changed in changes)
            Upload(layer.Bitmap, changed);
        profile?.End(FrameProfile.Part.Upload);
    }

    public void Draw(Viewport viewport)
    {
        // Blending is costly on a software renderer, so the empty parts of the layer are left out.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (SKRectI part in layer!.Covered())
        {
            var corner = new Vector2(viewport.X + part.Left, viewport.Y + part.Top);
            Raylib.DrawTextureRec(texture, ToRaylib(part), corner, Raylib_cs.Color.White);
        }
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (layer is not null)
            Raylib.UnloadTexture(texture);
        layer?.Dispose();
        layer = null;
    }

    private static Rectangle ToRaylib(SKRectI rect) => new(rect.Left, rect.Top, rect.Width, rect.Height);

    private void Upload(SKBitmap bitmap, SKRectI changed)
    {
        Span<byte> pixels = bitmap.GetPixelSpan();
        int rowBytes = changed.Width * bitmap.BytesPerPixel;
        // Whole rows lie together in the layer already, as they do while a picture fades behind everything.
        if (rowBytes == bitmap.RowBytes)
        {
            fixed (byte* data = pixels[(changed.Top * bitmap.RowBytes)..])
                Raylib.UpdateTextureRec(texture, ToRaylib(changed), data);
            return;
        }
        for (int row = 0; row < changed.Height; row++)
        {
            int start = (changed.Top + row) * bitmap.RowBytes + changed.Left * bitmap.BytesPerPixel;
            pixels.Slice(start, rowBytes).CopyTo(staging.AsSpan(row * rowBytes));
        }
        fixed (byte* data = staging)
            Raylib.UpdateTextureRec(texture, ToRaylib(changed), data);
    }
}
