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

        List<(int Cell, int Triangle)> overlaps = Overlaps(vertices, triangles);
        table = new int[Columns * Rows * Slots];
        foreach ((int cell, _) in overlaps)
            table[cell * Slots]++;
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
        foreach ((int cell, int triangle) in overlaps)
            List(cell)[--free[cell]] = triangle;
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

    /// <summary>Each cell that a triangle reaches into, with the triangle, in the order of the triangles.</summary>
    private List<(int Cell, int Triangle)> Overlaps(Vector3[] vertices, int[] triangles)
    {
        List<(int, int)> overlaps = new(triangles.Length * CellsPerTriangle);
        for (int first = 0; first < triangles.Length; first += 3)
        {
            Vector3 a = vertices[triangles[first]];
            Vector3 b = vertices[triangles[first + 1]];
            Vector3 c = vertices[triangles[first + 2]];
            Vector3 min = Vector3.MinNative(a, Vector3.MinNative(b, c)) - new Vector3(Margin);
            Vector3 max = Vector3.MaxNative(a, Vector3.MaxNative(b, c)) + new Vector3(Margin);

            // The cells of the triangle's box that no edge keeps out. A triangle that crosses its box diagonally
            // leaves most of the cells in a corner of it.
            (Vector2 p, Vector2 q, Vector2 r) = (new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z));
            (Edge pq, Edge qr, Edge rp) = (Edge.Of(p, q, r), Edge.Of(q, r, p), Edge.Of(r, p, q));
            (int left, int right, int last) = (Column(min.X), Column(max.X), Row(max.Z));
            for (int row = Row(min.Z); row <= last; row++)
            {
                for (int column = left; column <= right; column++)
                {
                    // Twice the margin, so that rounding in the cell's corners and the edges' lines drops no triangle.
                    Vector2 low =
                        new Vector2(corner.X + column * CellSize, corner.Z + row * CellSize) - new Vector2(2 * Margin);
                    Vector2 high = low + new Vector2(CellSize + 4 * Margin);
                    if (!pq.Separates(low, high) && !qr.Separates(low, high) && !rp.Separates(low, high))
                        overlaps.Add((row * Columns + column, first));
                }
            }
        }
        return overlaps;
    }

    /// <summary>The line through an edge of a triangle's plan, with its normal towards the third corner.</summary>
    private readonly record struct Edge(Vector2 From, Vector2 Normal)
    {
        // A triangle without area in plan, or with a corner out of range, is kept out by its box alone.
        public static Edge Of(Vector2 from, Vector2 to, Vector2 third)
        {
            Vector2 normal = new(from.Y - to.Y, to.X - from.X);
            float side = Vector2.Dot(normal, third - from);
            return side == 0 || !float.IsFinite(side) ? default : new(from, side < 0 ? -normal : normal);
        }

        /// <summary>Whether the whole box lies on the side away from the third corner.</summary>
        public bool Separates(Vector2 low, Vector2 high)
        {
            Vector2 nearest = new(Normal.X > 0 ? high.X : low.X, Normal.Y > 0 ? high.Y : low.Y);
            return Vector2.Dot(Normal, nearest - From) < 0;
        }
    }
}
