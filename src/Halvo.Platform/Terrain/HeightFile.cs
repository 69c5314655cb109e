using System.Buffers.Binary;

namespace Halvo.Platform.Terrain;

/// <summary>
/// Ground sampled on a square grid around the origin, as it is stored: three header values, then a height and a drag
/// for each node, row by row along +z, all as little-endian floats.
/// </summary>
public sealed class HeightFile
{
    public const int Size = 512;
    public const int NodeCount = Size * Size;
    public const float Spacing = 0.1f;

    /// <summary>The first row and column lie this far before the origin.</summary>
    public const float HalfSpan = 25.6f;

    public const int ByteCount = (HeaderValues + 2 * NodeCount) * sizeof(float);

    private const int HeaderValues = 3;

    /// <summary>The highest node of the playing surface.</summary>
    public float Highest { get; set; }

    /// <summary>The lowest node of the playing surface.</summary>
    public float Lowest { get; set; }

    /// <summary>Below this height there is no ground.</summary>
    public float Floor { get; set; }

    /// <summary>Indexed by row × <see cref="Size"/> + column; rows follow z and columns x.</summary>
    public float[] Heights { get; init; } = new float[NodeCount];

    /// <summary>1 on the playing surface and less off it.</summary>
    public float[] Drags { get; init; } = new float[NodeCount];

    /// <summary>The x of a column or the z of a row.</summary>
    public static float Coordinate(int index) => index * Spacing - HalfSpan;

    /// <summary>Null when the bytes are not of a height file's length.</summary>
    public static HeightFile? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != ByteCount)
            return null;
        var file = new HeightFile
        {
            Highest = Read(bytes, 0),
            Lowest = Read(bytes, 1),
            Floor = Read(bytes, 2),
        };
        for (int node = 0; node < NodeCount; node++)
        {
            file.Heights[node] = Read(bytes, HeaderValues + 2 * node);
            file.Drags[node] = Read(bytes, HeaderValues + 2 * node + 1);
        }
        return file;
    }

    public byte[] Encode()
    {
        var bytes = new byte[ByteCount];
        Write(bytes, 0, Highest);
        Write(bytes, 1, Lowest);
        Write(bytes, 2, Floor);
        for (int node = 0; node < NodeCount; node++)
        {
            Write(bytes, HeaderValues + 2 * node, Heights[node]);
            Write(bytes, HeaderValues + 2 * node + 1, Drags[node]);
        }
        return bytes;
    }

    private static float Read(ReadOnlySpan<byte> bytes, int index) =>
        BinaryPrimitives.ReadSingleLittleEndian(bytes[(index * sizeof(float))..]);

    private static void Write(Span<byte> bytes, int index, float value) =>
        BinaryPrimitives.WriteSingleLittleEndian(bytes[(index * sizeof(float))..], value);
}
