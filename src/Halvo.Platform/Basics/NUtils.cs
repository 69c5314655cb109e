namespace PellixBasics;

public static class NUtils
{
    /// <summary>The first bytes in lower-case hexadecimal, each followed by <paramref name="split"/>.</summary>
    public static string Bin2Hex(byte[] data, int maxLength, string split) =>
        string.Concat(data.Take(maxLength).Select(value => $"{value:x2}{split}"));

    /// <summary>Hands a file over in order, in parts of <paramref name="size"/> bytes; the last holds what is left.</summary>
    public static void FilePartition(string path, Action<byte[], PART_INFO> onPart, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        // A pipe would hold up the sender for ever, and a link send whatever it points at.
        if (!Halvo.Platform.Hosting.SafeFile.IsPlainFile(path))
            throw new IOException($"{path} is no plain file to be sent in parts.");
        using FileStream file = File.OpenRead(path);
        long length = file.Length;
        if (length > int.MaxValue)
            throw new IOException($"{path} is too large to be sent in parts.");

        int total = (int)((length + size - 1) / size);
        for (int index = 0; index < total; index++)
        {
            var part = new byte[Math.Min(size, length - file.Position)];
            file.ReadExactly(part);
            onPart(part, new PART_INFO(total, index));
        }
    }
}
