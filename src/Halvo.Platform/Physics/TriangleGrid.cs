using System.Runtime.CompilerServices;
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

    public TriangleGrid(Mesh mesh, Matrix4x4 pose)
    {
        vertices = Array.ConvertAll(mesh.Vertices, vertex => Vector3.Transform(vertex, pose));
        (uv, triangles, Pose) = (mesh.UV, mesh.Triangles, pose);
        normals = new Mesh { Vertices = vertices, Triangles = triangles }
            .RecalculateNormals()
            .Normals;
        Bounds = Bounds.Of(vertices);
        cells = new CellIndex(vertices, triangles, Bounds);
    }

    public Matrix4x4 Pose { get; }
    public Bounds Bounds { get; }

    public bool HeightBelow(float x, float y, float z, out float height) =>
        CastVertical(new(x, y, z), -1, out height, out _) >= 0;

    public bool Raycast(in Ray ray, Surface owner, out RayHit hit)
    {
        int triangle;
        float distance;
        Vector3 weights;
        Vector3 point;
        if (ray.Direction is { X: 0, Z: 0, Y: not 0 })
        {
            triangle = CastVertical(ray.Origin, ray.Direction.Y, out float height, out weights);
            (point, distance) = (ray.Origin with { Y = height }, Math.Abs(height - ray.Origin.Y));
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

    /// <summary>The nearest triangle above (+1) or below (−1) the origin, or −1.</summary>
    private int CastVertical(Vector3 origin, float sense, out float height, out Vector3 weights)
    {
        (int found, float nearest) = (-1, float.PositiveInfinity);
        (height, weights) = (0, default);
        Vector3 foot = origin.Flat();
        foreach (int triangle in cells[cells.Column(origin.X), cells.Row(origin.Z)])
        {
            Vector3 a = vertices[triangles[triangle]] - foot;
            Vector3 b = vertices[triangles[triangle + 1]] - foot;
            Vector3 c = vertices[triangles[triangle + 2]] - foot;
            if (!CoversAxis(a, b, c, out Vector3 blend))
                continue;
            float y = a.Y + (b.Y - a.Y) * blend.Y + (c.Y - a.Y) * blend.Z;
            float distance = (y - origin.Y) * sense;
            if (distance >= 0 && distance < nearest)
                (found, nearest, height, weights) = (triangle, distance, y, blend);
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
