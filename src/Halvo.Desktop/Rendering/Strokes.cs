/*
 * Turns lines, streaks, rods and dots into quads that face the eye, gathers them in one array and
 * draws them with a single shader. Widths are worked out in pixels from the painter's view at the
 * time of adding, so adding and flushing belong between the same two calls of Painter.Begin. Flush
 * draws under whatever depth state is then set, and a full array flushes itself early, so that
 * state must already be right while strokes are added.
 */
using Halvo.Desktop.Rendering.Gpu;
using Raylib_cs;
using Color = Halvo.Platform.Color;
using Material = Halvo.Platform.Graphics.Material;

namespace Halvo.Desktop.Rendering;

/// <summary>Collects lines and dots with smooth edges, never thinner than a pixel, and draws them in one go.</summary>
internal sealed unsafe class Strokes : IDisposable
{
    private const int CornersOfQuad = 6;
    /// <summary>
    /// A multiple of six, so whole quads fill the array exactly and the test for a full one can be
    /// an equality.
    /// </summary>
    private const int Capacity = CornersOfQuad * 2048;
    private const float ThinnestRadius = 0.75f;
    private const float SmallestDot = 1.4f;

    // Lines lie on the ground, so they are brought this share of the way to the eye to be seen whole.
    private const float Pull = 0.03f;

    private static readonly Material Plain = new("");

    private readonly Vertex[] vertices = new Vertex[Capacity];
    private readonly Painter painter;
    private readonly uint array;
    private readonly uint buffer;
    private int count;

    public Strokes(Painter painter)
    {
        this.painter = painter;
        // The vertex array must be bound while the layout is declared, since it records the layout
        // together with the buffer just loaded.
        Rlgl.EnableVertexArray(array = Rlgl.LoadVertexArray());
        buffer = Rlgl.LoadVertexBuffer(null, Capacity * Vertex.Size, true);
        Vertex.DeclareLayout();
        Rlgl.DisableVertexArray();
    }

    public void Add(LineRenderer line)
    {
        List<Vector3> points = line.Points;
        (Vertex, Vertex) previous = default;
        // The first dot comes one spacing after the start, not on it.
        float untilDot = line.DotSpacing;
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 before = points[Math.Max(i - 1, 0)];
            if (line.DotSpacing > 0)
            {
                float length = Vector3.Distance(before, points[i]);
                for (; untilDot < length; untilDot += line.DotSpacing)
                    AddDot(
                        Pulled(Vector3.Lerp(before, points[i], untilDot / length)),
                        line.Width / 2,
                        ColorAt(i - 1 + untilDot / length)
                    );
                // Carries the rest over the corner: with a spacing of 0.5 and a segment of 0.8, a
                // dot falls at 0.5 and the next one 0.2 into the following segment.
                untilDot -= length;
                continue;
            }
            // The direction runs from the point before to the point after, so neighbouring quads
            // share their corners and a bend shows no gap.
            var current = Across(
                Pulled(points[i]),
                points[Math.Min(i + 1, points.Count - 1)] - before,
                line.Width / 2,
                ColorAt(i)
            );
            if (i > 0)
                AddQuad(previous, current);
            previous = current;
        }

        // Fades by point number, not by length: halfway between points 1 and 2 of five the share
        // is 1.5 / 4 = 0.375.
        Color ColorAt(float point) => Color.Lerp(line.Color, line.EndColor ?? line.Color, point / (points.Count - 1));
    }

    /// <summary>A streak that grows out of nothing at its tail.</summary>
    public void AddStreak(Vector3 tail, Vector3 head, float radius, Color color) =>
        AddQuad(Across(tail, head - tail, 0, color.WithAlpha(0)), Across(head, head - tail, radius, color));

    /// <summary>A stick that is shaded as if it were round.</summary>
    public void AddRod(Vector3 from, Vector3 to, float radius, Color color)
    {
        // AddQuad flushes only before it writes, so these six corners are still the last in the
        // array and can be changed below.
        AddQuad(Across(from, to - from, radius, color), Across(to, to - from, radius, color));
        Vector3 aside = (vertices[count - 1].Position - vertices[count - 2].Position).Unit();
        foreach (ref Vertex vertex in vertices.AsSpan(count - CornersOfQuad, CornersOfQuad))
            vertex = vertex with { Normal = aside };
    }

    /// <param name="softness">How much of the radius fades out, from 0 to 1.</param>
    public void AddDot(Vector3 centre, float radius, Color color, float softness = 0)
    {
        View view = painter.View;
        float pixel = view.PixelAt(centre);
        // The radius in pixels, held to a least size that grows with the picture's height.
        float pixels = Math.Max(radius / pixel, SmallestDot * view.PixelsPerUnit);
        Vector3 right = Vector3.Cross(view.Up, centre - view.Eye).Unit();
        AddQuad((Corner(-1, -1), Corner(1, -1)), (Corner(-1, 1), Corner(1, 1)));

        Vertex Corner(int x, int y)
        {
            // One pixel beyond the radius leaves room for the smooth edge.
            Vector2 offset = new Vector2(x, y) * (pixels + 1);
            Vector3 position = centre + (right * offset.X + view.Up * offset.Y) * pixel;
            return new(position, default, offset, new(pixels, 1 + pixels * softness), color);
        }
    }

    public void Flush()
    {
        // Callers may flush with nothing queued.
        if (count == 0)
            return;
        painter.Use("Stroke", Plain, Matrix4x4.Identity);
        Rlgl.EnableVertexArray(array);
        fixed (Vertex* data = vertices)
            Rlgl.UpdateVertexBuffer(buffer, data, count * Vertex.Size, 0);
        Rlgl.DrawVertexArray(0, count);
        count = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(array);
        Rlgl.UnloadVertexBuffer(buffer);
    }

    /// <summary>
    /// A point 10 m from the eye comes 0.3 m nearer, and stays on the same line of sight.
    /// </summary>
    private Vector3 Pulled(Vector3 point) => Vector3.Lerp(point, painter.View.Eye, Pull);

    private (Vertex, Vertex) Across(Vector3 point, Vector3 direction, float radius, Color color)
    {
        float pixel = painter.View.PixelAt(point);
        // With 0.005 m to a pixel, a radius of 0.01 m is 2 pixels and the corners lie 3 pixels
        // out. A radius of 0 still gets the least width, so AddStreak hides its tail with zero
        // alpha.
        var shape = new Vector2(Math.Max(radius / pixel, ThinnestRadius * painter.View.PixelsPerUnit), 1);
        float reach = shape.X + 1;
        // At right angles to both the stroke and the line of sight, which turns the flat side to
        // the eye.
        Vector3 aside = Vector3.Cross(direction.Unit(), point - painter.View.Eye).Unit() * reach * pixel;
        return (
            new(point - aside, default, new(-reach, 0), shape, color),
            new(point + aside, default, new(reach, 0), shape, color)
        );
    }

    private void AddQuad((Vertex Left, Vertex Right) from, (Vertex Left, Vertex Right) to)
    {
        if (count == Capacity)
            Flush();
        // Two triangles that share the edge from the near right to the far left corner.
        ReadOnlySpan<Vertex> corners = [from.Left, from.Right, to.Left, to.Left, from.Right, to.Right];
        corners.CopyTo(vertices.AsSpan(count));
        count += corners.Length;
    }
}
