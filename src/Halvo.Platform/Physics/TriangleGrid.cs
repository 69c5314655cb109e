using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Halvo.Platform.Graphics;

namespace Halvo.Platform.Physics;

/// <summary>A mesh in one pose, indexed for ray casts. It never changes, so any thread may cast against it.</summary>
internal sealed class TriangleGrid
{
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector2[] uv;
    private readonly int[] triangles;
    private readonly CellIndex cells;

    // Each triangle's corners for vertical rays, so that a cast reads one place per triangle: the x of its three
    // corners, then their z, then their y; three more at the end, so that every triangle can be read four at a time.
    private readonly float[] plan;

    public TriangleGrid(Mesh mesh, Matrix4x4 pose)
    {
        vertices = Array.ConvertAll(mesh.Vertices, vertex => Vector3.Transform(vertex, pose));
        (uv, triangles, Pose) = (mesh.UV, mesh.Triangles, pose);
        normals = new Mesh { Vertices = vertices, Triangles = triangles }
            .RecalculateNormals()
            .Normals;
        Bounds = Bounds.Of(vertices);
        cells = new CellIndex(vertices, triangles, Bounds);
        plan = new float[triangles.Length * 3 + 3];
        for (int corner = 0; corner < triangles.Length; corner++)
        {
            (int triangle, int which) = Math.DivRem(corner, 3);
            Vector3 vertex = vertices[triangles[corner]];
            (plan[9 * triangle + which], plan[9 * triangle + 3 + which]) = (vertex.X, vertex.Z);
            plan[9 * triangle + 6 + which] = vertex.Y;
        }
    }

    public Matrix4x4 Pose { get; }
    public Bounds Bounds { get; }

    public bool HeightBelow(float x, float y, float z, out float height)
    {
        bool found = CastVertical(new(x, y, z), -1, out Vector128<float> hit) >= 0;
        height = hit.GetElement(3);
        return found;
    }

    // Inlined into the collider's cast, as the collider explains.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Raycast(in Ray ray, Surface owner, out RayHit hit)
    {
        int triangle;
        float distance;
        Vector3 weights;
        Vector3 point;
        if (ray.Direction is { X: 0, Z: 0, Y: not 0 })
        {
            triangle = CastVertical(ray.Origin, ray.Direction.Y, out Vector128<float> found);
            float height = found.GetElement(3);
            (point, distance, weights) = (
                ray.Origin with
                {
                    Y = height,
                },
                Math.Abs(height - ray.Origin.Y),
                found.AsVector3()
            );
        }
        else
        {
            triangle = CastSlanted(ray, out distance, out weights);
            point = ray.At(distance);
        }

        if (triangle < 0)
        {
            hit = default;
            return false;
        }
        hit = new RayHit
        {
            Collider = owner,
            Point = point,
            Distance = distance,
            Grid = this,
            Triangle = triangle,
            Weights = weights,
        };
        return true;
    }

    public Vector3 NormalAt(int triangle, Vector3 weights) =>
        (
            normals[triangles[triangle]] * weights.X
            + normals[triangles[triangle + 1]] * weights.Y
            + normals[triangles[triangle + 2]] * weights.Z
        ).Unit();

    public Vector2 TextureCoordAt(int triangle, Vector3 weights) =>
        uv.Length == 0
            ? Vector2.Zero
            : uv[triangles[triangle]] * weights.X
                + uv[triangles[triangle + 1]] * weights.Y
                + uv[triangles[triangle + 2]] * weights.Z;

    /// <summary>
    /// Whether a triangle covers the y axis. Two triangles get the very same number, up to its sign, for the edge that
    /// they share, so rounding can never let a ray slip between them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool CoversAxis(Vector3 a, Vector3 b, Vector3 c, out Vector3 weights)
    {
        float u = b.X * c.Z - b.Z * c.X;
        float v = c.X * a.Z - c.Z * a.X;
        float w = a.X * b.Z - a.Z * b.X;
        float area = u + v + w;
        bool covers = (u >= 0 & v >= 0 & w >= 0 & area > 0) | (u <= 0 & v <= 0 & w <= 0 & area < 0);
        weights = covers ? new Vector3(u, v, w) / area : default;
        return covers;
    }

    /// <summary>
    /// The nearest triangle above (+1) or below (−1) the origin, or −1; with the weights of its corners at the hit and
    /// the hit's height in the fourth lane, so that they come back in one register.
    /// </summary>
    /// <remarks>
    /// The same sums as <see cref="CoversAxis"/>, four lanes at a time, so that the result is the same to the bit. The
    /// cell's list was built from this mesh, so it needs no bounds checks.
    /// </remarks>
    private int CastVertical(Vector3 origin, float sense, out Vector128<float> hit)
    {
        (int found, float nearest, hit) = (-1, float.PositiveInfinity, default);
        (Vector128<float> x, Vector128<float> z) = (Vector128.Create(origin.X), Vector128.Create(origin.Z));
        ref float corners = ref MemoryMarshal.GetArrayDataReference(plan);
        foreach (int triangle in cells[cells.Column(origin.X), cells.Row(origin.Z)])
        {
            // The first corner's place in the triangle list, times three, is where the triangle's nine numbers start.
            ref float at = ref Unsafe.Add(ref corners, 3 * triangle);
            Vector128<float> across = Vector128.LoadUnsafe(ref at) - x;
            Vector128<float> ahead = Vector128.LoadUnsafe(ref at, 3) - z;

            // Lanes 0 to 2: b×c, c×a and a×b in plan; lane 3 is another triangle's, and unused.
            Vector128<float> turns =
                Vector128.Shuffle(across, Vector128.Create(1, 2, 0, 3))
                    * Vector128.Shuffle(ahead, Vector128.Create(2, 0, 1, 3))
                - Vector128.Shuffle(ahead, Vector128.Create(1, 2, 0, 3))
                    * Vector128.Shuffle(across, Vector128.Create(2, 0, 1, 3));
            float area = turns.GetElement(0) + turns.GetElement(1) + turns.GetElement(2);
            uint left = Vector128.GreaterThanOrEqual(turns, Vector128<float>.Zero).ExtractMostSignificantBits();
            uint right = Vector128.LessThanOrEqual(turns, Vector128<float>.Zero).ExtractMostSignificantBits();
            // All three on one side, and not all three zero, which would leave no area.
            if (!((left & 0b111) == 0b111 | (right & 0b111) == 0b111) || area == 0)
                continue;

            Vector128<float> blend = turns / area;
            (float a, float b, float c) = (Unsafe.Add(ref at, 6), Unsafe.Add(ref at, 7), Unsafe.Add(ref at, 8));
            float y = a + (b - a) * blend.GetElement(1) + (c - a) * blend.GetElement(2);
            float distance = (y - origin.Y) * sense;
            if (distance >= 0 && distance < nearest)
                (found, nearest, hit) = (triangle, distance, blend.WithElement(3, y));
        }
        return found;
    }

    /// <summary>Walks the cells under the ray, nearest first, until one holds a hit.</summary>
    private int CastSlanted(in Ray ray, out float nearest, out Vector3 weights)
    {
        (int found, nearest, weights) = (-1, float.PositiveInfinity, default);
        if (ray.Direction == Vector3.Zero)
            return found;

        (Vector3 origin, Vector3 along) = (ray.Origin, ray.Direction);
        Vector3 across = Vector3.Cross(along, Math.Abs(along.Y) < 0.9f ? Vector3.Up : Vector3.Right).Unit();
        Vector3 third = Vector3.Cross(along, across);
        (int column, int row) = (cells.Column(origin.X), cells.Row(origin.Z));
        while (column >= 0 && column < cells.Columns && row >= 0 && row < cells.Rows)
        {
            foreach (int triangle in cells[column, row])
            {
                (Vector3 a, Vector3 b, Vector3 c) = (Seen(triangle), Seen(triangle + 1), Seen(triangle + 2));
                if (!CoversAxis(a, b, c, out Vector3 blend))
                    continue;
                float distance = Vector3.Dot(new(a.Y, b.Y, c.Y), blend);
                if (distance >= 0 && distance < nearest)
                    (found, nearest, weights) = (triangle, distance, blend);
            }

            float toNextColumn = Leaves(column, origin.X - Bounds.Min.X, along.X);
            float toNextRow = Leaves(row, origin.Z - Bounds.Min.Z, along.Z);
            if (!(nearest > Math.Min(toNextColumn, toNextRow)))
                break;
            if (toNextColumn < toNextRow)
                column += Math.Sign(along.X);
            else
                row += Math.Sign(along.Z);
        }
        return found;

        // A corner in the frame whose y axis is the ray.
        Vector3 Seen(int corner)
        {
            Vector3 offset = vertices[triangles[corner]] - origin;
            return new(Vector3.Dot(offset, across), Vector3.Dot(offset, along), Vector3.Dot(offset, third));
        }

        float Leaves(int cell, float start, float pace) =>
            pace == 0 ? float.PositiveInfinity : ((pace > 0 ? cell + 1 : cell) * cells.CellSize - start) / pace;
    }
}
