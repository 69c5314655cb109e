namespace Halvo.Platform.Graphics;

/// <summary>Makes meshes of simple shapes.</summary>
public static class Meshes
{
    /// <summary>
    /// A sheet of cells with a vertex for each column and row, both ends included; the texture is stretched over it.
    /// It faces up when columns run along +x and rows along +z.
    /// </summary>
    public static Mesh Sheet(int columns, int rows, Func<int, int, Vector3> vertexAt)
    {
        int stride = columns + 1;
        var mesh = new Mesh
        {
            Vertices = new Vector3[stride * (rows + 1)],
            UV = new Vector2[stride * (rows + 1)],
            Triangles = new int[6 * columns * rows],
        };
        for (int i = 0, next = 0; i < mesh.Vertices.Length; i++)
        {
            (int row, int column) = Math.DivRem(i, stride);
            mesh.Vertices[i] = vertexAt(column, row);
            mesh.UV[i] = new((float)column / columns, (float)row / rows);
            if (column == columns || row == rows)
                continue;
            foreach (int corner in (ReadOnlySpan<int>)[0, stride, 1, 1, stride, stride + 1])
                mesh.Triangles[next++] = i + corner;
        }
        return mesh.RecalculateNormals();
    }

    /// <summary>An upright rectangle about the origin, to be seen from −z.</summary>
    public static Mesh Quad(float width, float height) =>
        Sheet(1, 1, (column, row) => new((column - 0.5f) * width, (row - 0.5f) * height, 0));
}
