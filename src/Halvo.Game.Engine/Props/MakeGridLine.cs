/*
 * Drapes a square grid of lines over the field's collider when DrawGridMesh is called. Each line
 * is cut into segments between grid corners, and each segment is sampled for ground height. The
 * samples of a whole line become one ribbon, while each segment with ground gets a LineTracer of
 * its own. The collider is looked up once, on the first frame, and until it is found DrawGridMesh
 * does nothing.
 */
using Halvo.Game.Engine.Course;

namespace Halvo.Game.Engine.Props;

/// <summary>A developer's tool: a wire grid over the field ahead of the camera, with markers that run downhill.</summary>
/// <param name="_GeoGuide">Makes one marker.</param>
public sealed class MakeGridLine(SceneObject _MeshRoot, SceneObject _GuidePointRoot, Func<SceneObject> _GeoGuide)
    : Component
{
    private const int LineSize = 15;
    private const int splitValue = 50;
    private const float HalfWidth = 0.025f;
    private const float RayHeight = 10;

    /// <summary>
    /// Stands in for a corner without ground. A segment that starts here searches downward from y =
    /// -1990, so it finds no field above that.
    /// </summary>
    private static readonly Vector3 Nowhere = new(0, -2000, 0);

    private readonly Material _GLMaterial = new(Shaders.Decal) { Color = new(0, 1, 0, 0.5f) };
    private MeshCollider? _TerrainCollider;

    public void DrawGridMesh()
    {
        if (Camera.Main is not { } camera || !_TerrainCollider.Exists())
            return;
        _MeshRoot.DestroyChildren();
        _GuidePointRoot.DestroyChildren();
        SceneObject eye = camera.Object;
        // Pitch and roll are cleared on the camera itself, and stay so, to make Forward and Right
        // level and the corners 1 m apart on the flat.
        eye.EulerAngles = new(0, eye.EulerAngles.Y, 0);
        (_MeshRoot.Position, _MeshRoot.Rotation) = (eye.Position, eye.LocalRotation);

        IEnumerable<int> steps = Enumerable.Range(0, LineSize);
        // 15 lines run across and then 15 run ahead, each with 14 segments. They reach from 1 m
        // behind the camera to 13 m ahead, and 7 m to either side.
        Vector3[][][] _GridLines =
        [
            .. steps.Select(i => Drape(steps.Select(j => BasePoint(i, j)))),
            .. steps.Select(j => Drape(steps.Select(i => BasePoint(i, j)))),
        ];
        PXDebug.Log($"_GridLines count : {_GridLines.Length}");
        foreach ((int number, Vector3[][] segments) in _GridLines.Index())
        {
            var ribbon = new MeshRenderer(Ribbon([.. segments.SelectMany(points => points)]), _GLMaterial);
            // The ribbon's vertices are world points but its root has the camera's pose, so
            // position and rotation are reset once it has its parent.
            _MeshRoot.Add(new SceneObject($"mesh{number}") { Components = [ribbon] }).Position = Vector3.Zero;
            ribbon.Object.Rotation = Quaternion.Identity;
            CreateGridGuide(segments, camera);
        }

        Vector3 BasePoint(int i, int j) =>
            GroundAt(eye.Position + (i - 1) * eye.Forward - (j - LineSize / 2) * eye.Right) ?? Nowhere;
    }

    protected override void OnFirstFrame() =>
        _TerrainCollider = Stage.Find(LoadedCourse.RootName)?.FindFirst<MeshCollider>();

    private Vector3? GroundAt(Vector3 point) =>
        _TerrainCollider!.HeightBelow(point.X, point.Y + RayHeight, point.Z, out float y) ? point with { Y = y } : null;

    private Vector3[][] Drape(IEnumerable<Vector3> corners) => [.. corners.Zip(corners.Skip(1), CreateMeshLine)];

    private Vector3[] CreateMeshLine(Vector3 from, Vector3 to)
    {
        Vector3 run = (to - from).Flat();
        // Corners 1 m apart give steps of 1 / 50 = 0.02 m. The samples stop one step short of the
        // far corner, where the next segment begins, and those without ground are dropped.
        Vector3 step = run.Unit() * run.LengthSquared() / splitValue;
        return [.. Enumerable.Range(0, splitValue).Select(i => GroundAt(from + i * step)).OfType<Vector3>()];
    }

    /// <summary>One quad for each stretch of the line that rises evenly.</summary>
    private static Mesh Ribbon(Vector3[] line)
    {
        var corners = new List<Vector3>();
        (int start, float rise) = (0, 0);
        // A change of rise closes the quad at the current sample, and so does the end of the line.
        // Heights 0, 0, 0, 1, 2, 2 give one quad from sample 0 to 3 and another from 3 to 5. Fewer
        // than two samples give none.
        for (int end = 1; end < line.Length; end++)
        {
            float step = line[end].Y - line[end - 1].Y;
            if (step == rise && end < line.Length - 1)
                continue;
            corners.AddRange(MakeQuad(line[start], line[end]));
            (start, rise) = (end, step);
        }
        return new()
        {
            Vertices = [.. corners],
            UV = [.. corners.Select(corner => new Vector2(corner.X, corner.Z))],
            Triangles =
            [
                .. Enumerable
                    .Range(0, corners.Count / 4)
                    .SelectMany(quad => Lathe.Quads(2, 2).Select(i => 4 * quad + i)),
            ],
        };
    }

    /// <summary>
    /// The corners come in the order that Lathe.Quads(2, 2) expects, two at the start and then two
    /// at the end: 0, 1, 2 and 1, 3, 2.
    /// </summary>
    private static Vector3[] MakeQuad(Vector3 from, Vector3 to)
    {
        Vector3 side = Vector3.Cross(Vector3.Up, to - from).Unit() * HalfWidth;
        return [from + side, from - side, to + side, to - side];
    }

    private void CreateGridGuide(Vector3[][] segments, Camera camera)
    {
        foreach (Vector3[] points in segments.Where(points => points.Length > 0))
        {
            SceneObject guide = _GeoGuide();
            guide.Name = $"guide_{_GuidePointRoot.Children.Count}";
            LineTracer tracer =
                _GuidePointRoot.Add(guide).GetComponent<LineTracer>() ?? guide.AddComponent(new LineTracer());
            tracer._MainCamera = camera;
            // Only the two ends are compared: a segment that ends higher than it starts is
            // reversed, so that its marker runs downhill overall.
            tracer.Init(points[0].Y < points[^1].Y ? [.. Enumerable.Reverse(points)] : points);
        }
    }
}
