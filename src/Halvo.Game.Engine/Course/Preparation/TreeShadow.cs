namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>One tree's shadow on a field's light map. All places and sizes are texture coordinates of that map.</summary>
/// <param name="Picture">The upright tree in alpha, its foot in row 0.</param>
/// <param name="Offset">From the foot to the middle of the shadow.</param>
/// <param name="Rotation">Radians by which the shadow is turned from the map's +v.</param>
/// <param name="Length">1 for a sun 45° high.</param>
public readonly record struct TreeShadow(
    Texture Picture,
    Vector2 Foot,
    Vector2 Offset,
    float Scale,
    float Rotation,
    float Length
)
{
    /// <summary>The grey of full shade; full sun is 255.</summary>
    public const byte Shade = 100;

    /// <summary>The side of the light map that shadows are stamped into.</summary>
    public const int MapSize = 1024;

    // At scale 1 a tree is 30 m tall, and the map spans 280 m.
    private static readonly Vector2 SizePerScale = new(30 / 280f, 0.16f);

    /// <summary>The ray that finds the ground on which a tree stands.</summary>
    public static Ray RayToFoot(SceneObject tree) => new(tree.Position + 5 * Vector3.Up, Vector3.Down);

    public static Vector2 Vector2Rotate(Vector2 v, float delta) =>
        Vector2.Transform(v, Matrix3x2.CreateRotation(delta));

    /// <summary>A copy of the light map with the shadows in it. Where they overlap, the darkest counts.</summary>
    public static Texture Bake(Texture lightMap, TreeShadow[] shadows)
    {
        const int bandHeight = 32;
        Texture baked = PXUtil.ResizeTexture(lightMap, MapSize, MapSize);
        baked.Mipmaps = lightMap.Mipmaps;
        Parallel.For(
            0,
            MapSize / bandHeight,
            band =>
            {
                foreach (TreeShadow shadow in shadows)
                    shadow.Stamp(baked, band * bandHeight, (band + 1) * bandHeight);
            }
        );
        return baked;
    }

    private void Stamp(Texture map, int fromRow, int toRow)
    {
        Vector2 size = SizePerScale * new Vector2(Scale, Scale * Length) * MapSize;
        Vector2 middle = (Foot + Offset * Length) * MapSize;
        float reach = size.Length() / 2;
        Matrix3x2 toPicture = Matrix3x2.CreateRotation(-Rotation) * Matrix3x2.CreateScale(Vector2.One / size);
        for (int y = (int)Math.Max(fromRow, middle.Y - reach); y < Math.Min(toRow, middle.Y + reach); y++)
        {
            for (int x = (int)Math.Max(0, middle.X - reach); x < Math.Min(MapSize, middle.X + reach); x++)
            {
                Vector2 at = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f) - middle, toPicture);
                if (at is not { X: > -0.5f and < 0.5f, Y: > -0.5f and < 0.5f })
                    continue;
                byte light = (byte)(255 - (255 - Shade) * Picture.Sample(at.X + 0.5f, at.Y + 0.5f).A / 255);
                ref Color32 pixel = ref map[x, y];
                pixel = new(Math.Min(pixel.R, light), Math.Min(pixel.G, light), Math.Min(pixel.B, light), pixel.A);
            }
        }
    }
}
