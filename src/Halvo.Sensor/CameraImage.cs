using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Sensor;

/// <summary>The raw image of <see cref="ISensor.PM_GetImage"/>.</summary>
public static class CameraImage
{
    /// <summary>Fills a texture of the image's size.</summary>
    public static void CopyTo(ReadOnlySpan<byte> image, Texture texture)
    {
        Span<Color32> pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new(image[3 * i], image[3 * i + 1], image[3 * i + 2]);
        texture.Changed();
    }
}
