/*
 * Checks the hex text of bytes and the reading of a file in parts, using temporary files that the
 * tests delete themselves.
 */
using PellixBasics;

namespace Halvo.Tests.Basics;

public sealed class NUtilsTests
{
    /// <summary>
    /// The separator follows each byte, the last included; a limit above the three bytes given is
    /// harmless.
    /// </summary>
    [Theory]
    [InlineData(2, ":", "0a:ff:")]
    [InlineData(5, "", "0aff00")]
    public void HexTextStopsAtTheLimitOrTheEnd(int limit, string split, string expected) =>
        Assert.Equal(expected, NUtils.Bin2Hex([0x0A, 0xFF, 0x00], limit, split));

    /// <summary>
    /// With parts of 4 bytes, 9 bytes come as 4, 4 and 1, and an empty file gives no call at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(9, 3)]
    public void ThePartsOfAFileAddUpToIt(int length, int parts)
    {
        string path = Path.GetTempFileName();
        byte[] content = [.. Enumerable.Range(1, length).Select(value => (byte)value)];
        File.WriteAllBytes(path, content);
        List<(byte[] Bytes, PART_INFO Info)> read = [];

        NUtils.FilePartition(path, (bytes, info) => read.Add((bytes, info)), size: 4);
        File.Delete(path);

        Assert.Equal(content, read.SelectMany(part => part.Bytes));
        Assert.Equal(Enumerable.Range(0, parts).Select(i => new PART_INFO(parts, i)), read.Select(part => part.Info));
    }

    [Fact]
    public void APipeInPlaceOfTheFileIsRefusedAndNotWaitedOn()
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(Path.GetTempPath(), $"halvo-{Guid.NewGuid():N}");
        Platform.Planted.Make(path, Platform.Planted.Kind.Pipe);
        try
        {
            // Opening a pipe that has no writer can block for good, so the refusal must come
            // within a time limit.
            Platform.Planted.WithinSeconds(
                10,
                () => Assert.Throws<IOException>(() => NUtils.FilePartition(path, (_, _) => { }, size: 4)),
                path
            );
        }
        finally
        {
            File.Delete(path);
        }
    }
}
