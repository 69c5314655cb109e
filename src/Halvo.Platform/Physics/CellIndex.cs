using Halvo.Platform.Graphics;

namespace Halvo.Platform.Physics;

/// <summary>Square cells over the ground plan of a mesh, each listing the triangles that reach into it.</summary>
internal sealed class CellIndex
{
    private const int CellsPerTriangle = 3;
    private const int MostCellsAcross = 1024;

    // A slanted ray that passes a corner of four cells may be rounded into any of them.
    private const float Margin = 1e-4f;

    // Each cell takes four numbers: how many triangles it lists, then up to three of them, so that a cast reads one
    // place for most cells. A cell that lists more keeps them in the overflow, and its second number says where.
    private const int Slots = 4;

    private readonly Vector3 corner;
    private readonly float cellsPerUnit;
    private readonly int[] table;
    private readonly int[] overflow;

    public CellIndex(Vector3[] vertices, int[] triangles, Bounds bounds)
    {
        Vector3 size = Vector3.Max(bounds.Size, new(Margin));
        float evenCell = MathF.Sqrt(size.X * size.Z / Math.Max(1, triangles.Length / 3 * CellsPerTriangle));
        CellSize = Math.Max(evenCell, Math.Max(size.X, size.Z) / MostCellsAcross);
        (corner, cellsPerUnit) = (bounds.Min, 1 / CellSize);
        (Columns, Rows) = ((int)(size.X * cellsPerUnit) + 1, (int)(size.Z * cellsPerUnit) + 1);

        table = new int[Columns * Rows * Slots];
        ForEachOverlap(vertices, triangles, (cell, _) => table[cell * Slots]++);
        int overflowing = 0;
        for (int cell = 0; cell < table.Length; cell += Slots)
        {
            if (table[cell] >= Slots)
                (table[cell + 1], overflowing) = (overflowing, overflowing + table[cell]);
        }
        overflow = new int[overflowing];

        // Each list fills from its end, with the count of places still free.
        int[] free = new int[Columns * Rows];
        for (int cell = 0; cell < free.Length; cell++)
            free[cell] = table[cell * Slots];
        ForEachOverlap(vertices, triangles, (cell, triangle) => List(cell)[--free[cell]] = triangle);
    }

    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>The triangles of a cell, each as the place of its first corner in the mesh's triangle list.</summary>
    public ReadOnlySpan<int> this[int column, int row] => List(row * Columns + column);

    private Span<int> List(int cell)
    {
        int count = table[cell * Slots];
        return count < Slots ? table.AsSpan(cell * Slots + 1, count) : overflow.AsSpan(table[cell * Slots + 1], count);
    }

    public int Column(float x) => Cell(x - corner.X, Columns);

    public int Row(float z) => Cell(z - corner.Z, Rows);

    private int Cell(float offset, int count) =>
        Math.Max(0, Math.Min(count - 1, float.ConvertToIntegerNative<int>(offset * cellsPerUnit)));

    private void ForEachOverlap(Vector3[] vertices, int[] triangles, Action<int, int> visit)
    {
        for (int first = 0; first < triangles.Length; first += 3)
        {
            Vector3 a = vertices[triangles[first]];
            Vector3 b = vertices[triangles[first + 1]];
            Vector3 c = vertices[triangles[first + 2]];
            Vector3 min = Vector3.MinNative(a, Vector3.MinNative(b, c)) - new Vector3(Margin);
            Vector3 max = Vector3.MaxNative(a, Vector3.MaxNative(b, c)) + new Vector3(Margin);
            (int left, int right, int last) = (Column(min.X), Column(max.X), Row(max.Z));
            for (int row = Row(min.Z); row <= last; row++)
            {
                for (int column = left; column <= right; column++)
                {
                    if (Reaches(a, b, c, column, row))
                        visit(row * Columns + column, first);
                }
            }
        }
    }

    /// <summary>
    /// Whether a triangle's plan comes within the margin of a cell. Its box is already known to, so only its edges can
    /// keep it out: a triangle that crosses its box diagonally leaves most of the cells in a corner of it.
    /// </summary>
    private bool Reaches(Vector3 a, Vector3 b, Vector3 c, int column, int row)
    {
        // Twice the margin, so that rounding in the cell's corners and the edges' lines never drops a triangle.
        Vector2 low = new Vector2(corner.X + column * CellSize, corner.Z + row * CellSize) - new Vector2(2 * Margin);
        Vector2 high = low + new Vector2(CellSize + 4 * Margin);
        (Vector2 p, Vector2 q, Vector2 r) = (new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z));
        return !Separates(p, q, r, low, high) && !Separates(q, r, p, low, high) && !Separates(r, p, q, low, high);
    }

    /// <summary>Whether the line through an edge has the whole cell on the side away from the third corner.</summary>
    private static bool Separates(Vector2 from, Vector2 to, Vector2 third, Vector2 low, Vector2 high)
    {
        Vector2 normal = new(from.Y - to.Y, to.X - from.X);
        float side = Vector2.Dot(normal, third - from);
        if (side == 0 || !float.IsFinite(side))
            return false;
        if (side < 0)
            normal = -normal;
        // The corner of the cell that lies furthest towards the third corner of the triangle.
        Vector2 nearest = new(normal.X > 0 ? high.X : low.X, normal.Y > 0 ? high.Y : low.Y);
        return Vector2.Dot(normal, nearest - from) < 0;
    }
}
