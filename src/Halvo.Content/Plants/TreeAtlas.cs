using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Plants;

/// <summary>The pictures of all species in one texture, with premultiplied alpha.</summary>
internal static class TreeAtlas
{
    private const int CellSize = 512;
    private const int Columns = 4;
    private const int Rows = 2;
    private const int SilhouetteSize = 96;

    // Keeps the foot of one row out of the top of the next in the small mip levels.
    private const float Margin = 0.012f;

    private static readonly Lazy<Texture> Painted = new(Paint);

    public static Texture Picture => Painted.Value;

    /// <summary>Where a point of a tree lies in the picture: across from −0.5 to 0.5 and up from 0 to 1, in heights.</summary>
    public static Vector2 UV(Species species, float across, float up) =>
        new(
            (species.Cell % Columns + 0.5f + across) / Columns,
            (species.Cell / Columns + float.Lerp(Margin, 1 - Margin, up)) / Rows
        );

    /// <summary>The outline of a species in alpha, to cast its shadow with.</summary>
    public static Texture Silhouette(Species species) =>
        Texture.Generate(
            SilhouetteSize,
            SilhouetteSize,
            (x, y) =>
            {
                Vector2 uv = UV(species, (x + 0.5f) / SilhouetteSize - 0.5f, (y + 0.5f) / SilhouetteSize);
                return new(0, 0, 0, Picture.Sample(uv.X, uv.Y).A);
            }
        );

    private static Texture Paint()
    {
        Texture[] cells = [.. Species.Drawn.AsParallel().AsOrdered().Select(Paint)];
        Texture atlas = Texture.Generate(
            Columns * CellSize,
            Rows * CellSize,
            (x, y) =>
            {
                Vector4 pixel = cells[y / CellSize * Columns + x / CellSize][x % CellSize, y % CellSize].ToVector();
                return (pixel.AsVector3() * pixel.W).ToColor(pixel.W);
            }
        );
        atlas.Mipmaps = true;
        return atlas;
    }

    private static Texture Paint(Species species)
    {
        var sketch = new TreeSketch($"species {species.Cell}");
        species.Grow(sketch);
        return sketch.Paint(CellSize);
    }
}
