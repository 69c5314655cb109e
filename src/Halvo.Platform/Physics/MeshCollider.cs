using System.Runtime.CompilerServices;
using Halvo.Platform.Graphics;

namespace Halvo.Platform.Physics;

/// <summary>The triangles of a mesh as ground. Later changes to the mesh count only when it is assigned again.</summary>
public sealed class MeshCollider(Mesh mesh) : Surface
{
    private Mesh assigned = mesh;
    private Mesh snapshot = Snapshot(mesh);
    private TriangleGrid? grid;
    private int gridPose;

    public Mesh Mesh
    {
        get => assigned;
        set => (assigned, snapshot, grid) = (value, Snapshot(value), null);
    }

    public Bounds Bounds => Grid.Bounds;

    // Indexed in world space: ground moves seldom, and a vertical ray then needs a single cell even on a tilted mesh.
    // This and the grid's cast are inlined into a cast, which saves two calls of the few that a ray costs: the game runs
    // without the profile of the running code that would tell the compiler to.
    private TriangleGrid Grid
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => grid is not null && gridPose == Object.PoseVersion ? grid : Reindex();
    }

    public override bool Raycast(in Ray ray, out RayHit hit) => Grid.Raycast(ray, this, out hit);

    /// <summary>The height that a ray straight down from the point would hit, without the rest of the hit.</summary>
    public bool HeightBelow(float x, float y, float z, out float height) => Grid.HeightBelow(x, y, z, out height);

    private static Mesh Snapshot(Mesh mesh) =>
        new()
        {
            Vertices = [.. mesh.Vertices],
            UV = [.. mesh.UV],
            Triangles = [.. mesh.Triangles],
        };

    private TriangleGrid Reindex()
    {
        gridPose = Object.PoseVersion;
        if (grid?.Pose != Object.WorldMatrix)
            grid = new TriangleGrid(snapshot, Object.WorldMatrix);
        return grid;
    }
}
