namespace Halvo.Game.Engine.Effects;

/// <summary>Draws the Bézier curve of some control objects as a line, whenever it is asked to.</summary>
public abstract class BezierCurveLineRenderer(LineRenderer lineRenderer, params SceneObject[] points) : Component
{
    /// <summary>The number of steps from one end to the other.</summary>
    public int vertexCount { get; set; } = 12;

    /// <summary>The points of the curve through any control points, for a caller that draws the line itself.</summary>
    public static List<Vector3> Sample(ReadOnlySpan<Vector3> controls, int steps = 12)
    {
        var curve = new List<Vector3>();
        for (float t = 0; t <= 1; t += 1f / Math.Max(steps, 1))
        {
            Vector3[] blend = [.. controls];
            for (int count = blend.Length - 1; count > 0; count--)
            {
                for (int i = 0; i < count; i++)
                    blend[i] += (blend[i + 1] - blend[i]) * t;
            }
            curve.Add(blend[0]);
        }
        return curve;
    }

    public void SetLine() => lineRenderer.Points = Sample([.. points.Select(point => point.Position)], vertexCount);
}

public sealed class BezierCurve3PointLineRenderer(
    LineRenderer lineRenderer,
    SceneObject point1,
    SceneObject point2,
    SceneObject point3
) : BezierCurveLineRenderer(lineRenderer, point1, point2, point3);

public sealed class BezierCurve4PointLineRenderer(
    LineRenderer lineRenderer,
    SceneObject point1,
    SceneObject point2,
    SceneObject point3,
    SceneObject point4
) : BezierCurveLineRenderer(lineRenderer, point1, point2, point3, point4);

public sealed class BezierCurve7PointLineRenderer(
    LineRenderer lineRenderer,
    SceneObject point1,
    SceneObject point2,
    SceneObject point3,
    SceneObject point4,
    SceneObject point5,
    SceneObject point6,
    SceneObject point7
) : BezierCurveLineRenderer(lineRenderer, point1, point2, point3, point4, point5, point6, point7);
