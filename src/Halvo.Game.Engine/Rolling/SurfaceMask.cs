using Halvo.Platform.Bundles;

namespace Halvo.Game.Engine.Rolling;

/// <summary>
/// The file "&lt;green&gt;.bytes": one byte a pixel that tells the kind of surface. Columns run against x and rows
/// against z, with the origin in the middle.
/// </summary>
public sealed class SurfaceMask
{
    public const int Size = 2048;
    public const byte GreenByte = 240;

    private const int Middle = Size / 2 - 1;
    private const byte SmallScaleType = 30;

    private readonly float pixelsPerMetre;

    private SurfaceMask(byte[] bytes)
    {
        ControlTex = bytes;
        pixelsPerMetre = Size / (_M2P_type == SmallScaleType ? 70f : 90f);
    }

    /// <summary>A mask without any playing surface.</summary>
    public static SurfaceMask Empty => field ??= new(new byte[Size * Size]);

    public byte[] ControlTex { get; }

    /// <summary>The scale type, which rides in a corner far outside the green.</summary>
    public byte _M2P_type => ControlTex[0];

    /// <summary>Null for bytes that are missing or of the wrong length.</summary>
    public static SurfaceMask? From(byte[]? bytes) => bytes?.Length == Size * Size ? new(bytes) : null;

    /// <summary>The mask in a green's bundle; null if it has no usable one.</summary>
    public static SurfaceMask? From(Bundle? green) => From(green?.Bytes.GetValueOrDefault($"{green.Name}.bytes"));

    public SurfaceClass GetGreenMask(float x, float z) =>
        ControlTex[Pixel(z) * Size + Pixel(x)] switch
        {
            GreenByte => SurfaceClass.Green,
            192 => SurfaceClass.LightlyDamped,
            160 or 128 => SurfaceClass.StronglyDamped,
            _ => SurfaceClass.Outside,
        };

    public bool IsGreen(Vector3 point) => GetGreenMask(point.X, point.Z) == SurfaceClass.Green;

    private int Pixel(float metres) => Middle - Math.Clamp((int)(pixelsPerMetre * metres), Middle - (Size - 1), Middle);
}
