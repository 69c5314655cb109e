using Halvo.Platform;

namespace Halvo.Content;

/// <summary>Colours as vectors, for generators that compute with light.</summary>
internal static class Shading
{
    public static Vector3 Rgb(uint hex) => Color.Hex(hex).ToVector().AsVector3();

    public static Color ToColor(this Vector3 rgb, float alpha = 1) => new(rgb.X, rgb.Y, rgb.Z, alpha);

    public static Color ToColor(this Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z, rgba.W);

    public static Vector4 ToVector(this Color32 pixel) => new Vector4(pixel.R, pixel.G, pixel.B, pixel.A) / 255;

    /// <summary>Blends toward another colour; the share is held between 0 and 1.</summary>
    public static Vector3 Toward(this Vector3 from, Vector3 to, float share) =>
        Vector3.Lerp(from, to, Maths.Clamp01(share));

    /// <summary>The point at a distance along a heading in degrees, as x and z.</summary>
    public static Vector2 Polar(float heading, float distance)
    {
        (float sin, float cos) = MathF.SinCos(heading * Maths.DegToRad);
        return new Vector2(sin, cos) * distance;
    }
}
