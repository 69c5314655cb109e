/*
 * Sweeps a profile round the y axis into a mesh. Turn lays out a line of vertices for each step of
 * the turn, and Quads joins each line to the next. Ring and Sphere only supply profiles, and flat
 * sheets borrow Quads too.
 */
namespace Halvo.Game.Engine.Props;

/// <summary>Meshes that are round about the y axis.</summary>
internal static class Lathe
{
    /// <summary>Turns a profile of (radius, height) points; one that runs outward faces up.</summary>
    public static Mesh Turn(Vector2[] profile, int segments = 32)
    {
        (int Point, float Turn)[] grid =
        [
            .. from segment in Enumerable.Range(0, segments + 1)
            from point in Enumerable.Range(0, profile.Length)
            select (point, segment / (float)segments),
        ];
        // The last line lies on the first but has U = 1 instead of 0, so that a texture closes at
        // the seam. A profile needs at least two points, as V divides by their count less one.
        return new Mesh
        {
            Vertices = Array.ConvertAll(
                grid,
                at => Rotations.Euler(0, 360 * at.Turn, 0).Turn(new(0, profile[at.Point].Y, profile[at.Point].X))
            ),
            UV = Array.ConvertAll(grid, at => new Vector2(at.Turn, at.Point / (profile.Length - 1f))),
            Triangles = Quads(profile.Length, segments + 1),
        }.RecalculateNormals();
    }

    public static Mesh Ring(float inner, float outer, float height) =>
        Turn([new(inner, height), new(outer, height)], 48);

    public static Mesh Sphere(float radius)
    {
        const int bands = 12;
        // The profile runs from the top pole to the bottom in steps of 180 / 12 = 15°, which
        // matches 360 / 24 round the axis.
        Mesh sphere = Turn(
            [
                .. Enumerable
                    .Range(0, bands + 1)
                    .Select(band => MathF.SinCos(band * MathF.PI / bands))
                    .Select(angle => new Vector2(angle.Sin, angle.Cos) * radius),
            ],
            2 * bands
        );
        // The centre is the origin, so a vertex's own direction is its exact normal, even at the
        // seam and the poles.
        sphere.Normals = Array.ConvertAll(sphere.Vertices, Vector3.Normalize);
        return sphere;
    }

    /// <summary>The triangles of a sheet whose vertices are listed line by line.</summary>
    public static int[] Quads(int perLine, int lines) =>
        [
            .. from line in Enumerable.Range(0, lines - 1)
            from point in Enumerable.Range(0, perLine - 1)
            from corner in new[] { 0, 1, perLine, 1, perLine + 1, perLine }
            select line * perLine + point + corner,
        ];
}
