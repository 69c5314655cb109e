/*
 * Rebuilds a bundle from the inflated stream, field by field in the order in which it was written.
 * ReadBundle works down through tables, trees and shared objects to ReadArray and ReadValue, which
 * copy raw bytes. They all draw on one stream position, one list of numbered objects and one
 * allowance of bytes, so the order of the reads is the format itself. A reader serves one bundle,
 * since neither list nor allowance is reset.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvo.Platform.Graphics;

namespace Halvo.Platform.Bundles;

/// <summary>Reads what <see cref="BundleWriter"/> wrote. A bundle may be downloaded, so no size or index is trusted.</summary>
internal sealed class BundleReader(Stream stream) : BinaryReader(new BufferedStream(stream))
{
    /// <summary>
    /// Bounds the recursion of ReadNode, since a stack overflow cannot be caught. The root has
    /// depth 0, so 32 levels are read and a 33rd is refused.
    /// </summary>
    private const int DeepestTree = 32;
    private const int BytesPerEntry = 256;

    /// <summary>
    /// Textures, meshes and materials by number, in one sequence for all three; null marks one
    /// still being read.
    /// </summary>
    private readonly List<object?> shared = [];
    /// <summary>
    /// Never refilled, so many small arrays together meet the same limit as one large one.
    /// </summary>
    private long bytesLeft = BundleFile.MostContent;

    public Bundle ReadBundle() =>
        new(ReadString())
        {
            Edition = ReadString(),
            Textures = ReadTable(ReadTexture),
            Meshes = ReadTable(() => Required(ReadMesh())),
            Materials = ReadTable(() => Required(ReadMaterial())),
            Bytes = ReadTable(ReadArray<byte>),
            Trees = ReadTable(() => ReadNode(depth: 0)),
        };

    private BundleNode ReadNode(int depth)
    {
        Check(depth < DeepestTree, "An object tree is too deep.");
        return new(ReadString())
        {
            Tag = ReadString(),
            Position = ReadValue<Vector3>(),
            EulerAngles = ReadValue<Vector3>(),
            Scale = ReadValue<Vector3>(),
            Mesh = ReadMesh(),
            Material = ReadMaterial(),
            HasCollider = ReadBoolean(),
            Numbers = ReadTable(ReadValue<float>),
            Children = [.. Enumerable.Range(0, ReadCount(BytesPerEntry)).Select(_ => ReadNode(depth + 1))],
        };
    }

    private Texture ReadTexture() =>
        Required(
            ReadShared(() =>
            {
                (int width, int height) = (ReadInt32(), ReadInt32());
                Check(width > 0 && height > 0, "A texture has no pixels.");
                return new Texture(width, height, ReadArray<Color32>())
                {
                    Repeats = ReadBoolean(),
                    Mipmaps = ReadBoolean(),
                };
            })
        );

    private Mesh? ReadMesh() =>
        ReadShared(() =>
        {
            var mesh = new Mesh
            {
                Vertices = ReadArray<Vector3>(),
                Normals = ReadArray<Vector3>(),
                UV = ReadArray<Vector2>(),
                UV2 = ReadArray<Vector2>(),
                Colors = ReadArray<Color32>(),
                Triangles = ReadArray<int>(),
            };
            int count = mesh.Vertices.Length;
            int[] lengths = [mesh.Normals.Length, mesh.UV.Length, mesh.UV2.Length, mesh.Colors.Length];
            // An empty array means that the mesh lacks this attribute.
            Check(lengths.All(length => length == 0 || length == count), "The arrays of a mesh differ in length.");
            // A negative corner turns into a huge uint: -1 becomes 4,294,967,295 and fails like
            // one past the end.
            Check(
                mesh.Triangles.Length % 3 == 0 && mesh.Triangles.All(corner => (uint)corner < count),
                "A triangle names a vertex that is not there."
            );
            return mesh;
        });

    private Material? ReadMaterial() =>
        ReadShared(() =>
            new Material(ReadString())
            {
                Floats = ReadTable(ReadValue<float>),
                Vectors = ReadTable(ReadValue<Vector4>),
                Colors = ReadTable(ReadValue<Color>),
                Arrays = ReadTable(ReadArray<float>),
                Textures = ReadTable(ReadTexture),
                Tilings = ReadTable(ReadValue<Vector2>),
                Offsets = ReadTable(ReadValue<Vector2>),
                Queue = ReadBoolean() ? ReadInt32() : null,
            }
        );

    private T? ReadShared<T>(Func<T> readContents)
        where T : class
    {
        int number = ReadInt32();
        if (number == BundleWriter.NoObject)
            return null;
        // A number equal to the count is a first use, with the contents right behind it; a lower
        // one was met before.
        if (number == shared.Count)
        {
            // Its place is taken first: a material numbers its textures after itself.
            shared.Add(null);
            shared[number] = readContents();
        }
        // A number outside the list yields null, as does an object of another type or one still
        // unfinished; all of these are refused.
        return Required(shared.ElementAtOrDefault(number) as T);
    }

    private Dictionary<string, T> ReadTable<T>(Func<T> readValue)
    {
        var table = new Dictionary<string, T>();
        // A repeated key makes Add throw ArgumentException, which BundleFile.Decode reports as
        // damage.
        for (int left = ReadCount(BytesPerEntry); left > 0; left--)
            table.Add(ReadString(), readValue());
        return table;
    }

    private T[] ReadArray<T>()
        where T : unmanaged
    {
        // The count is checked before memory is taken. The array need not be cleared, as
        // ReadExactly fills it whole or throws.
        T[] values = GC.AllocateUninitializedArray<T>(ReadCount(Unsafe.SizeOf<T>()));
        BaseStream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }

    private T ReadValue<T>()
        where T : unmanaged
    {
        T value = default;
        BaseStream.ReadExactly(MemoryMarshal.AsBytes(new Span<T>(ref value)));
        return value;
    }

    private int ReadCount(int bytesEach)
    {
        int count = ReadInt32();
        // Multiplied as long, so that a huge count cannot overflow. A hundred Vector3 of 12 bytes
        // take off 1,200; a negative count would add to the allowance, but the check throws at
        // once.
        bytesLeft -= (long)count * bytesEach;
        Check(count >= 0 && bytesLeft >= 0, "It is larger than a bundle can be.");
        return count;
    }

    private static T Required<T>(T? item)
        where T : class => item ?? throw new InvalidDataException("It refers to something that is not there.");

    private static void Check(bool holds, string problem)
    {
        if (!holds)
            throw new InvalidDataException(problem);
    }
}
