namespace Halvo.Platform.Graphics;

/// <summary>
/// Triangles as plain data. The front of triangle (a, b, c) is the side that Cross(b − a, c − a) points to. After
/// changing an array, in place or for another, call <see cref="Changed"/>. Unused vertex arrays are empty.
/// </summary>
public sealed class Mesh
{
    private Bounds? bounds;

    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] UV { get; set; } = [];
    public Vector2[] UV2 { get; set; } = [];
    public Color32[] Colors { get; set; } = [];
    public int[] Triangles { get; set; } = [];

    /// <summary>Tells the renderer when its copy is out of date.</summary>
    public int Version { get; private set; }

    public Bounds Bounds => bounds ??= Bounds.Of(Vertices);

    public void Changed()
    {
        bounds = null;
        Version++;
    }

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by their areas.</summary>
    public Mesh RecalculateNormals()
    {
        var sums = new Vector3[Vertices.Length];
        for (int i = 0; i < Triangles.Length; i += 3)
        {
            (int a, int b, int c) = (Triangles[i], Triangles[i + 1], Triangles[i + 2]);
            Vector3 normal = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            sums[a] += normal;
            sums[b] += normal;
            sums[c] += normal;
        }
        Normals = Array.ConvertAll(sums, sum => sum.LengthSquared() > 0 ? Vector3.Normalize(sum) : Vector3.Up);
        Changed();
        return this;
    }

    public Mesh Clone() =>
        new()
        {
            Vertices = [.. Vertices],
            Normals = [.. Normals],
            UV = [.. UV],
            UV2 = [.. UV2],
            Colors = [.. Colors],
            Triangles = [.. Triangles],
        };
}
