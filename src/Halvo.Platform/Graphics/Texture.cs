using System.Runtime.InteropServices;

namespace Halvo.Platform.Graphics;

/// <summary>A picture as plain pixels, row 0 at the bottom. After changing them, call <see cref="Changed"/>.</summary>
public sealed class Texture(int width, int height, Color32[]? pixels = null)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public Color32[] Pixels { get; private set; } = Checked(width, height, pixels ?? new Color32[width * height]);

    /// <summary>The pixels as red, green, blue and alpha bytes.</summary>
    public Span<byte> Bytes => MemoryMarshal.AsBytes(Pixels.AsSpan());

    /// <summary>Whether it tiles; otherwise its edges stretch.</summary>
    public bool Repeats { get; set; }

    public bool Mipmaps { get; set; }

    /// <summary>It only holds the place of a picture that is still being made.</summary>
    public bool IsPending { get; set; }

    /// <summary>Tells those who hold a copy when it is out of date.</summary>
    public int Version { get; private set; }

    public ref Color32 this[int x, int y] => ref Pixels[y * Width + x];

    /// <summary>Makes a texture from a colour for each pixel, on all processors.</summary>
    public static Texture Generate(int width, int height, Func<int, int, Color32> colorAt)
    {
        var texture = new Texture(width, height);
        Parallel.For(
            0,
            height,
            y =>
            {
                for (int x = 0; x < width; x++)
                    texture[x, y] = colorAt(x, y);
            }
        );
        return texture;
    }

    public void Changed() => Version++;

    public void Replace(int newWidth, int newHeight, Color32[] newPixels)
    {
        (Pixels, Width, Height) = (Checked(newWidth, newHeight, newPixels), newWidth, newHeight);
        Changed();
    }

    public Texture Clone() => new(Width, Height, [.. Pixels]) { Repeats = Repeats, Mipmaps = Mipmaps };

    /// <summary>The colour at a texture coordinate, blended from the four nearest pixels.</summary>
    public Color32 Sample(float u, float v)
    {
        (float x, float y) = (u * Width - 0.5f, v * Height - 0.5f);
        (int left, int bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        Vector4 below = Vector4.Lerp(Texel(left, bottom), Texel(left + 1, bottom), x - left);
        Vector4 above = Vector4.Lerp(Texel(left, bottom + 1), Texel(left + 1, bottom + 1), x - left);
        Vector4 blend = Vector4.Lerp(below, above, y - bottom) + new Vector4(0.5f);
        return new((byte)blend.X, (byte)blend.Y, (byte)blend.Z, (byte)blend.W);
    }

    private Vector4 Texel(int x, int y)
    {
        Color32 pixel = this[Wrap(x, Width), Wrap(y, Height)];
        return new(pixel.R, pixel.G, pixel.B, pixel.A);
    }

    private int Wrap(int index, int size) => Repeats ? (index % size + size) % size : Math.Clamp(index, 0, size - 1);

    private static Color32[] Checked(int width, int height, Color32[] pixels) =>
        pixels.Length == (long)width * height
            ? pixels
            : throw new ArgumentException($"{pixels.Length} pixels do not make {width} × {height}.");
}
