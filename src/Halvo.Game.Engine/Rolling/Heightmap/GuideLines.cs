/*
 * Turns a path into a flat ribbon mesh, one quad for each pair of neighbouring points, and hangs
 * it under the root. Lines pile up there until DeleteGuideLine clears them, and Tint recolours the
 * first that remains.
 */
namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>Ribbons on the green that show a putt's path, kept under one root.</summary>
public sealed class GuideLines(SceneObject _pointRoot, Material _GLMaterial)
{
    private const float Width = 0.042f;

    public void MakeLine(IReadOnlyList<Vector3> points, Color color, Vector3 ball, Vector3 cup)
    {
        // Quads share no vertices: 3 points make 2 quads and 8 vertices. Fewer than two points
        // make an empty mesh, which is still added as a line.
        Vector3[] vertices =
        [
            .. points.Zip(points.Skip(1)).SelectMany(pair => MakeQuad2(pair.First, pair.Second, Width)),
        ];
        var mesh = new Mesh
        {
            Vertices = vertices,
            UV = Array.ConvertAll(vertices, vertex => new Vector2(vertex.X, vertex.Z)),
            Triangles = [.. Enumerable.Range(0, vertices.Length / 4).SelectMany(quad => QuadTriangles(4 * quad))],
        };
        AddMeshObject2(mesh.RecalculateNormals(), color, ball, cup);

        // b is the quad's first vertex, so the second quad, with b = 4, gives 6, 4, 5 and 5, 7, 6.
        static int[] QuadTriangles(int b) => [b + 2, b, b + 1, b + 1, b + 3, b + 2];
    }

    /// <summary>Gives the first line the colour of a hint's score.</summary>
    public void Tint(PuttHint hint)
    {
        if (_pointRoot.Children is [var first, ..])
            first.GetComponent<MeshRenderer>()?.Material.Color = hint.Color;
    }

    public void DeleteGuideLine() => _pointRoot.DestroyChildren();

    private static Vector3[] MakeQuad2(Vector3 start, Vector3 end, float width)
    {
        // At right angles to both the path and Up, so the ribbon is level across, with half its
        // width on each side.
        Vector3 side = Vector3.Cross(Vector3.Up, end - start).Unit() * width / 2;
        return [start + side, start - side, end + side, end - side];
    }

    private void AddMeshObject2(Mesh mesh, Color color, Vector3 ball, Vector3 cup)
    {
        (_GLMaterial.Floats["_BallX"], _GLMaterial.Floats["_BallZ"]) = (ball.X, ball.Z);
        (_GLMaterial.Floats["_HolecupX"], _GLMaterial.Floats["_HolecupZ"]) = (cup.X, cup.Z);
        // Cloned after the ball and cup are set, so that the line carries them, and for each line,
        // so that Tint recolours one alone.
        Material material = _GLMaterial.Clone();
        material.Color = color;
        _pointRoot.Add(new SceneObject("GuideLine") { Components = [new MeshRenderer(mesh, material)] });
    }
}
