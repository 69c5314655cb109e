/*
 * Holds a box as two corners and computes boxes around points or around a transformed box.
 */
namespace Halvo.Platform.Graphics;

/// <summary>A box along the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => Size / 2;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // Starts at a point, as starting at zero would draw the origin in; no points give a zero
        // box.
        Bounds bounds = points.IsEmpty ? default : new(points[0], points[0]);
        foreach (Vector3 point in points)
            bounds = new(Vector3.Min(bounds.Min, point), Vector3.Max(bounds.Max, point));
        return bounds;
    }

    /// <summary>The smallest box around this one after a transformation.</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        Vector3 center = Vector3.Transform(Center, matrix);
        // Absolute values add up to the farthest corner: extents (2, 1, 0) turned 90 degrees about
        // Z reach (1, 2, 0).
        Vector3 reach =
            Vector3.Abs(matrix.X.AsVector3() * Extents.X)
            + Vector3.Abs(matrix.Y.AsVector3() * Extents.Y)
            + Vector3.Abs(matrix.Z.AsVector3() * Extents.Z);
        return new(center - reach, center + reach);
    }
}
