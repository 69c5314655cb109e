using Halvo.Platform;
using Halvo.Platform.Graphics;

namespace Halvo.Content.Greens;

/// <summary>The meshes of greens.</summary>
internal static class GreenMeshes
{
    private const float Edge = GreenLayout.Span / 2;

    // The join tells border vertices from inner ones by the green channel of their colour.
    private static readonly Color32 Inner = new(255, 255, 255);
    private static readonly Color32 Border = new(255, 0, 255);

    /// <summary>The 70 m square: half-metre cells where the ball rolls, whole metres around.</summary>
    public static Mesh Square(Relief height)
    {
        float[] lines =
        [
            .. Enumerable
                .Range(0, 2 * (int)GreenLayout.Span + 1)
                .Select(step => step / 2f - Edge)
                .Where(offset => Math.Abs(offset) <= 22 || offset % 1 == 0),
        ];
        return Sheet(lines.Length, lines.Length, (column, row) => new(lines[column], lines[row]), height);
    }

    /// <summary>A round green out to the given rings, the last of which touches the square.</summary>
    public static Mesh Disc(float[] rings, Relief height)
    {
        const int spokes = 64;
        return Sheet(
            spokes + 1,
            rings.Length,
            (spoke, ring) =>
                Vector2.Transform(new(0, rings[ring]), Matrix3x2.CreateRotation(-spoke * MathF.Tau / spokes)),
            height
        );
    }

    private static Mesh Sheet(int columns, int rows, Func<int, int, Vector2> pointAt, Relief height)
    {
        Vector2[] points = [.. Enumerable.Range(0, columns * rows).Select(i => pointAt(i % columns, i / columns))];
        return new Mesh
        {
            Vertices = Array.ConvertAll(points, point => new Vector3(point.X, height(point), point.Y)),
            Normals = Array.ConvertAll(points, point => Normal(GreenShape.Gradient(height, point))),
            UV = Array.ConvertAll(points, GreenLayout.UVAt),
            Colors = Array.ConvertAll(points, p => Math.Max(Math.Abs(p.X), Math.Abs(p.Y)) < Edge ? Inner : Border),
            Triangles =
            [
                .. from row in Enumerable.Range(0, rows - 1)
                from column in Enumerable.Range(0, columns - 1)
                let first = row * columns + column
                from corner in new[] { 0, columns, 1, 1, columns, columns + 1 }
                select first + corner,
            ],
        };
    }

    private static Vector3 Normal(Vector2 gradient) => new Vector3(-gradient.X, 1, -gradient.Y).Unit();
}
