using System.IO.Compression;
using System.Security.Cryptography;

namespace Halvo.Platform.Bundles;

/// <summary>The file of a bundle: a signature with the format's version, a SHA-256 of the rest, the deflated contents.</summary>
public static class BundleFile
{
    /// <summary>The most that a bundle's contents may take once inflated; a larger one is refused as damaged.</summary>
    public const int MostContent = 256 << 20;

    /// <summary>
    /// The longest file that can hold a bundle: the header, and the most contents at deflate's worst, where nothing
    /// could be made smaller (zlib's bound: a byte in 4,096 and one in 16,384 more, and a few for the last block).
    /// </summary>
    public const int LongestFile = 8 + 32 + MostContent + MostContent / 4096 + MostContent / 16384 + 16;

    private static ReadOnlySpan<byte> Signature => "HALVOBN1"u8;
    private static int HeaderLength => Signature.Length + SHA256.HashSizeInBytes;

    public static byte[] Encode(Bundle bundle)
    {
        var stream = new MemoryStream();
        stream.Write(Signature);
        stream.Position = HeaderLength;
        using (var writer = new BundleWriter(new DeflateStream(stream, CompressionLevel.Fastest, leaveOpen: true)))
            writer.Write(bundle);
        byte[] file = stream.ToArray();
        SHA256.HashData(file.AsSpan(HeaderLength), file.AsSpan(Signature.Length));
        return file;
    }

    /// <exception cref="InvalidDataException">It is no bundle, or a damaged one.</exception>
    public static Bundle Decode(byte[] file)
    {
        if (file.Length < HeaderLength || !file.AsSpan().StartsWith(Signature))
            throw new InvalidDataException("It is not a bundle of this format.");
        if (!file.AsSpan(Signature.Length).StartsWith(SHA256.HashData(file.AsSpan(HeaderLength))))
            throw new InvalidDataException("Its checksum is wrong.");

        var contents = new MemoryStream(file, HeaderLength, file.Length - HeaderLength);
        using var reader = new BundleReader(new DeflateStream(contents, CompressionMode.Decompress));
        try
        {
            return reader.ReadBundle();
        }
        catch (Exception exception) when (exception is IOException or FormatException or ArgumentException)
        {
            throw new InvalidDataException(exception.Message, exception);
        }
    }
}
