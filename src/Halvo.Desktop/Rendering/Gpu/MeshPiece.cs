/*
 * Copies the chosen triangles of a mesh into buffers of its own and draws them with one call. The
 * constructor renumbers their corners, uploads vertices and indices, and records the layout in a
 * vertex array, which is then all that Draw has to bind.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Halvo.Platform.Graphics.Mesh;

namespace Halvo.Desktop.Rendering.Gpu;

/// <summary>Some triangles of a mesh in video memory, few enough for 16-bit indices.</summary>
internal sealed unsafe class MeshPiece : IDisposable
{
    /// <summary>
    /// 65535 / 3 is 21845 triangles. Even if they share no corner, their vertices are numbered 0 to
    /// 65534, which a ushort holds.
    /// </summary>
    public const int MostTriangles = ushort.MaxValue / 3;

    private readonly uint array;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private readonly int indexCount;

    public MeshPiece(Mesh mesh, int[] triangles)
    {
        Dictionary<int, ushort> renumbered = [];
        List<Vertex> vertices = [];
        var indices = new ushort[indexCount = triangles.Length * 3];
        for (int i = 0; i < indices.Length; i++)
        {
            // The array holds numbers of triangles, not of corners: for i = 7 and triangles[2] =
            // 10, the corner is mesh.Triangles[31].
            int corner = mesh.Triangles[triangles[i / 3] * 3 + i % 3];
            // The count before adding is the new vertex's number. A corner met again keeps its
            // first number and adds no vertex.
            if (renumbered.TryAdd(corner, (ushort)vertices.Count))
                vertices.Add(VertexOf(mesh, corner));
            indices[i] = renumbered[corner];
        }
        Bounds = Bounds.Of([.. vertices.Select(vertex => vertex.Position)]);

        Rlgl.EnableVertexArray(array = Rlgl.LoadVertexArray());
        fixed (Vertex* data = CollectionsMarshal.AsSpan(vertices))
            vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Count * Vertex.Size, false);
        // Needs both the vertex array and the vertex buffer still bound. The index buffer is
        // loaded before the array is unbound, so that the array remembers it too.
        Vertex.DeclareLayout();
        fixed (ushort* data = indices)
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public Bounds Bounds { get; }

    public void Draw()
    {
        Rlgl.EnableVertexArray(array);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(array);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
    }

    /// <summary>
    /// Attribute arrays may be empty or short; what they lack becomes an upward normal, zero
    /// coordinates or white.
    /// </summary>
    private static Vertex VertexOf(Mesh mesh, int i) =>
        new(
            mesh.Vertices[i],
            i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.Up,
            i < mesh.UV.Length ? mesh.UV[i] : default,
            i < mesh.UV2.Length ? mesh.UV2[i] : default,
            i < mesh.Colors.Length ? mesh.Colors[i] : new Color32(255, 255, 255)
        );
}
