namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>Cuts a field open round a green and bends it to meet the green's border. Both lie at the origin.</summary>
public sealed class TerrainJoin(MeshCollider field, MeshCollider green)
{
    private const float CutRadius = 27;
    private const float GreenLift = 0.2f;

    /// <summary>How far a vertex of the green is raised above field that would cover it.</summary>
    private const float Clearance = 0.02f;

    public static float GetDis(Vector3 a, Vector3 b) => (a - b).Flat().Length();

    /// <summary>The direction from b to a, in degrees from +x toward +z.</summary>
    public static float GetAngle(Vector3 a, Vector3 b) => FindDegree(a.Z - b.Z, a.X - b.X);

    public static float FindDegree(float x, float y) => (MathF.Atan2(x, y) * Maths.RadToDeg + 360) % 360;

    public void EditAdjustMap() => Join(Vector3.Zero, CutRadius, GreenLift);

    /// <summary>The earlier form: a wider cut, sectors round the green's own centre and a higher lift.</summary>
    public void AdjustMap() => Join(green.Bounds.Center, cutRadius: 30, lift: 0.25f);

    private void Join(Vector3 axis, float cutRadius, float lift)
    {
        (Mesh ground, Mesh turf) = (field.Mesh, green.Mesh);
        int[] kept = TrianglesBeyond(ground, cutRadius);
        BendField(ground, MeasureBorder(turf, axis));
        field.Mesh = ground;

        // The green's collider keeps the heights from before this, which are those of its height file.
        foreach (ref Vector3 vertex in turf.Vertices.AsSpan())
        {
            if (field.Raycast(new Ray(vertex, Vector3.Up), out RayHit cover))
                vertex.Y = cover.Point.Y + Clearance;
        }
        turf.Changed();
        green.Object.Position += lift * Vector3.Up;

        ground.Triangles = kept;
        ground.RecalculateNormals();
    }

    private static int[] TrianglesBeyond(Mesh mesh, float radius) =>
        [
            .. mesh
                .Triangles.Chunk(3)
                .Where(corners => corners.All(corner => GetDis(mesh.Vertices[corner], Vector3.Zero) >= radius))
                .SelectMany(corners => corners),
        ];

    private BorderProfile MeasureBorder(Mesh turf, Vector3 axis)
    {
        var profile = new BorderProfile(axis);
        foreach ((Vector3 vertex, Color32 mark) in turf.Vertices.Zip(turf.Colors))
        {
            if (mark.G != byte.MaxValue && field.RaycastUpOrDown(vertex, Vector3.Up) is { } hit)
                profile.Note(vertex, hit.Distance);
        }
        profile.FillGaps();
        return profile;
    }

    private void BendField(Mesh ground, BorderProfile border)
    {
        Vector3 centre = green.Bounds.Center;
        foreach (ref Vector3 vertex in ground.Vertices.AsSpan())
        {
            vertex.Y = border.Bend(vertex, Vector3.Distance(vertex, centre));
            if (green.HeightBelow(vertex.X, vertex.Y, vertex.Z, out float height))
                vertex.Y = height;
        }
    }
}
