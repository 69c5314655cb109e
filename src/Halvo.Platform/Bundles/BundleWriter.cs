/*
 * Turns a bundle into a stream of counts, strings and raw values without field names, so the
 * reader must make the matching calls in the same order. Tables and nodes lead down to textures,
 * meshes and materials, each of which first asks BeginShared whether its contents must follow. One
 * writer serves one bundle, since its numbers are never reset.
 */
using System.Runtime.InteropServices;
using Halvo.Platform.Graphics;

namespace Halvo.Platform.Bundles;

/// <summary>Writes the contents of a bundle; <see cref="BundleReader"/> mirrors it line for line.</summary>
internal sealed class BundleWriter(Stream stream) : BinaryWriter(new BufferedStream(stream))
{
    /// <summary>
    /// Real numbers start at 0, so -1 cannot be one.
    /// </summary>
    public const int NoObject = -1;

    /// <summary>
    /// Compared by reference, so two objects with equal contents stay two after reading.
    /// </summary>
    private readonly Dictionary<object, int> written = new(ReferenceEqualityComparer.Instance);

    public void Write(Bundle bundle)
    {
        Write(bundle.Name);
        Write(bundle.Edition);
        WriteTable(bundle.Textures, WriteTexture);
        WriteTable(bundle.Meshes, WriteMesh);
        WriteTable(bundle.Materials, WriteMaterial);
        WriteTable(bundle.Bytes, WriteArray);
        WriteTable(bundle.Trees, WriteNode);
    }

    private void WriteNode(BundleNode node)
    {
        Write(node.Name);
        Write(node.Tag);
        WriteValue(node.Position);
        WriteValue(node.EulerAngles);
        WriteValue(node.Scale);
        WriteMesh(node.Mesh);
        WriteMaterial(node.Material);
        Write(node.HasCollider);
        WriteTable(node.Numbers, WriteValue);
        Write(node.Children.Count);
        node.Children.ForEach(WriteNode);
    }

    private void WriteTexture(Texture texture)
    {
        if (!BeginShared(texture))
            return;
        Write(texture.Width);
        Write(texture.Height);
        WriteArray(texture.Pixels);
        Write(texture.Repeats);
        Write(texture.Mipmaps);
    }

    private void WriteMesh(Mesh? mesh)
    {
        // False for null as well as for a repeat, so past this check the mesh is not null.
        if (!BeginShared(mesh))
            return;
        WriteArray(mesh!.Vertices);
        WriteArray(mesh.Normals);
        WriteArray(mesh.UV);
        WriteArray(mesh.UV2);
        WriteArray(mesh.Colors);
        WriteArray(mesh.Triangles);
    }

    private void WriteMaterial(Material? material)
    {
        if (!BeginShared(material))
            return;
        Write(material!.Shader);
        WriteTable(material.Floats, WriteValue);
        WriteTable(material.Vectors, WriteValue);
        WriteTable(material.Colors, WriteValue);
        WriteTable(material.Arrays, WriteArray);
        WriteTable(material.Textures, WriteTexture);
        WriteTable(material.Tilings, WriteValue);
        WriteTable(material.Offsets, WriteValue);
        Write(material.Queue.HasValue);
        if (material.Queue is int queue)
            Write(queue);
    }

    /// <summary>Writes an object's number; true when this is its first use, so that its contents must follow.</summary>
    private bool BeginShared(object? item)
    {
        // The count before adding is the new number, so numbers run 0, 1, 2 without gaps, as the
        // reader expects. A material that comes first gets 0 and its texture 1; using the material
        // again writes just 0.
        bool isNew = item is not null && written.TryAdd(item, written.Count);
        Write(item is null ? NoObject : written[item]);
        return isNew;
    }

    private void WriteTable<T>(Dictionary<string, T> table, Action<T> writeValue)
    {
        Write(table.Count);
        foreach ((string key, T value) in table)
        {
            Write(key);
            writeValue(value);
        }
    }

    private void WriteArray<T>(T[] values)
        where T : unmanaged
    {
        Write(values.Length);
        // Copies memory as it lies, so a change to the fields of T or their order changes the
        // format.
        BaseStream.Write(MemoryMarshal.AsBytes(values.AsSpan()));
    }

    private void WriteValue<T>(T value)
        where T : unmanaged => Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));
}
