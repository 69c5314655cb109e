/*
 * Lays out a vertex in memory and describes that layout to OpenGL, so the fields, the table of
 * floats and the attribute numbers in the shaders must keep the same order.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Halvo.Desktop.Rendering.Gpu;

/// <summary>The one layout of vertex that every shader reads.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 UV, Vector2 UV2, Color32 Color)
{
    public static readonly int Size = Marshal.SizeOf<Vertex>();

    private static readonly int[] FloatsOfAttribute = [3, 3, 2, 2];

    /// <summary>Describes the bound buffer to the bound vertex array.</summary>
    public static void DeclareLayout()
    {
        (uint attribute, int offset) = (0, 0);
        // The offsets come to 0, 12, 24 and 32 bytes.
        foreach (int floats in FloatsOfAttribute)
        {
            Rlgl.SetVertexAttribute(attribute, floats, Rlgl.FLOAT, false, Size, offset);
            Rlgl.EnableVertexAttribute(attribute++);
            offset += floats * sizeof(float);
        }
        // The colour follows as attribute 4 at byte 40. It is four bytes rather than floats, and
        // true scales 0 to 255 down to 0 to 1.
        Rlgl.SetVertexAttribute(attribute, 4, Rlgl.UNSIGNED_BYTE, true, Size, offset);
        Rlgl.EnableVertexAttribute(attribute);
    }
}
