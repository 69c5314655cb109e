using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Greens;

/// <summary>Where the putting surface, its fringe and the bunkers lie, and the surface mask that records it.</summary>
internal sealed class GreenLayout
{
    /// <summary>The side of the square that a green's mesh, mask and textures cover, in metres.</summary>
    public const float Span = 70;

    public const int MaskSize = 2048;

    private const byte Putting = 240;
    private const byte Fringe = 160;
    private const byte Sand = 128;
    private const byte Rough = 0;

    /// <summary>The first byte of a mask that spans 70 m.</summary>
    private const byte ScaleType = 30;

    public const float FringeWidth = 1.8f;

    /// <summary>Half the width over which sand blends into grass.</summary>
    private const float SandEdge = 0.06f;

    private readonly Outline surface;
    private readonly Outline[] bunkers;

    public GreenLayout(Dice dice, float nearest, float farthest, int bunkerCount)
    {
        surface = new Outline(dice, Vector2.Zero, nearest, farthest);
        float start = dice.Angle();
        bunkers =
        [
            .. Enumerable
                .Range(0, bunkerCount)
                .Select(i => Bunker(dice, start + (i + dice.Between(0, 0.5f)) * MathF.Tau / bunkerCount)),
        ];
    }

    /// <summary>The ground point of a texture coordinate: both run against the world's axes.</summary>
    public static Vector2 PointAt(Vector2 uv) => (new Vector2(0.5f) - uv) * Span;

    public static Vector2 PointOfPixel(int x, int y, int size) => PointAt(new Vector2(x + 0.5f, y + 0.5f) / size);

    public static Vector2 UVAt(Vector2 point) => new Vector2(0.5f) - point / Span;

    public bool IsPuttingSurface(Vector2 point) => surface.Contains(point);

    /// <summary>Metres outside the putting surface; negative on it.</summary>
    public float BeyondSurface(Vector2 point) => surface.Beyond(point);

    public float BeyondSand(Vector2 point)
    {
        float nearest = Span;
        foreach (Outline bunker in bunkers)
            nearest = Math.Min(nearest, bunker.Beyond(point));
        return nearest;
    }

    public bool IsSand(Vector2 point, float margin = 0)
    {
        foreach (Outline bunker in bunkers)
        {
            if (bunker.Contains(point, margin))
                return true;
        }
        return false;
    }

    public byte[] ToMask()
    {
        var mask = new byte[MaskSize * MaskSize];
        Parallel.For(
            0,
            MaskSize,
            row =>
            {
                for (int column = 0; column < MaskSize; column++)
                    mask[row * MaskSize + column] = SurfaceAt(PointOfPixel(column, row, MaskSize));
            }
        );
        mask[0] = ScaleType;
        return mask;
    }

    /// <summary>The control texture as a green ships it: sand in blue. The loader fills in the other layers.</summary>
    public Texture ToControlTexture()
    {
        var control = new Texture(MaskSize, MaskSize);
        foreach (Outline bunker in bunkers)
        {
            Vector2 first = UVAt(bunker.Centre + new Vector2(bunker.Farthest + SandEdge)) * MaskSize;
            Vector2 last = UVAt(bunker.Centre - new Vector2(bunker.Farthest + SandEdge)) * MaskSize;
            for (int y = (int)first.Y; y < last.Y; y++)
            {
                for (int x = (int)first.X; x < last.X; x++)
                {
                    float sand = Maths.InverseLerp(SandEdge, -SandEdge, bunker.Beyond(PointOfPixel(x, y, MaskSize)));
                    control[x, y].B = Math.Max(control[x, y].B, (byte)(sand * 255));
                }
            }
        }
        return control;
    }

    private byte SurfaceAt(Vector2 point) =>
        surface.Contains(point) ? Putting
        : surface.Contains(point, FringeWidth) ? Fringe
        : IsSand(point) ? Sand
        : Rough;

    private Outline Bunker(Dice dice, float heading)
    {
        var direction = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
        float size = dice.Between(3, 4.4f);
        float distance = surface.RadiusToward(direction) + FringeWidth + size + 0.6f;
        return new Outline(dice, direction * distance, size * 0.6f, size);
    }
}
