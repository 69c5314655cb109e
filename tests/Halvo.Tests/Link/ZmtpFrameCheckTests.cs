/*
 * Feeds hand-built ZMTP 3 byte streams to ZmtpFrameCheck and compares what it returns, null or the
 * name of a fault, with the bytes it has written to the output buffer. A check keeps its place in
 * the stream between calls of Pass, so each case starts with a new one and sends the greeting and
 * READY before anything else. The helpers at the end build commands and take them apart again, so
 * that a READY rewritten by the check can be read back property by property.
 */
using System.Buffers;
using Halvo.Wire.Link;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

public sealed class ZmtpFrameCheckTests
{
    /// <summary>
    /// 64 bytes in total: a signature of ten from 0xFF to 0x7F, version 3.1, the mechanism padded
    /// with zeros to 20 bytes, and 32 more zeros.
    /// </summary>
    private static readonly byte[] Greeting = [0xFF, 0, 0, 0, 0, 0, 0, 0, 1, 0x7F, 3, 1, .. "NULL"u8, .. new byte[48]];
    /// <summary>
    /// 0x04 marks a short command, and 41 counts what follows it: 6 for the name, 22 for
    /// Socket-Type with its value and 13 for the empty Identity. Property values have a four-byte
    /// length, names a single byte.
    /// </summary>
    private static readonly byte[] Ready =
    [
        0x04,
        41,
        5,
        .. "READY"u8,
        11,
        .. "Socket-Type"u8,
        0,
        0,
        0,
        6,
        .. "ROUTER"u8,
        8,
        .. "Identity"u8,
        0,
        0,
        0,
        0,
    ];

    [Fact]
    public void AProperStreamPassesUnchangedWhereverItIsCut()
    {
        byte[] large = new byte[70_000];
        new Random(1).NextBytes(large);
        // The long frame's eight size bytes end in 1, 0x11, 0x70, which is 65536 + 4464 = 70000,
        // the length of the random block. Both size forms, an empty frame and a command between
        // messages are thus covered.
        byte[] stream =
        [
            .. Greeting,
            .. Ready,
            0x01,
            0,
            0x00,
            3,
            .. "abc"u8,
            0x02,
            0,
            0,
            0,
            0,
            0,
            1,
            0x11,
            0x70,
            .. large,
            0x04,
            7,
            4,
            .. "PING"u8,
            0,
            10,
        ];

        // A cut of 1 splits each header and size field across calls, 64 ends the first piece
        // exactly at the greeting's end, and the last value gives the stream in one piece.
        foreach (int cut in (int[])[1, 2, 7, 64, 1000, stream.Length])
        {
            var check = new ZmtpFrameCheck(1 << 20);
            var passed = new ArrayBufferWriter<byte>();
            for (int at = 0; at < stream.Length; at += cut)
                Assert.Null(check.Pass(stream.AsSpan(at, Math.Min(cut, stream.Length - at)), passed));
            Assert.Equal(stream, passed.WrittenSpan.ToArray());
            // Two messages, the first of an empty frame and one more; the handshake and a heartbeat are not messages.
            Assert.Equal(2, check.Messages);
        }
    }

    /// <summary>
    /// The two oversized frames consist of a header alone, so the fault has to be found from the
    /// announced size, before any body arrives: 0x10001 is 65537 and 0x100001 is 1048577, each one
    /// over its limit. The malformed ones have a name of 5 with one byte left, a name of length 0,
    /// and a READY whose property name claims 9 bytes where one remains.
    /// </summary>
    [Theory]
    [InlineData("an empty command", new byte[] { 0x04, 0 })]
    [InlineData("a command of 65537 bytes", new byte[] { 0x06, 0, 0, 0, 0, 0, 1, 0, 1 })]
    [InlineData("a message of more than 1048576 bytes", new byte[] { 0x02, 0, 0, 0, 0, 0, 0x10, 0, 1 })]
    [InlineData("a malformed command", new byte[] { 0x04, 2, 5, (byte)'R' })]
    [InlineData("a malformed command", new byte[] { 0x04, 2, 0, 0 })]
    [InlineData("a malformed command", new byte[] { 0x04, 8, 5, 0x52, 0x45, 0x41, 0x44, 0x59, 9, 0 })]
    public void WhatWouldHarmNetMqIsHeldBackAndNamed(string fault, byte[] frame)
    {
        var check = new ZmtpFrameCheck(1 << 20);
        var passed = new ArrayBufferWriter<byte>();

        Assert.Equal(fault, check.Pass([.. Greeting, .. Ready, .. frame], passed));
        // The faulty frame's header is not written either; the output ends with the last good
        // frame.
        Assert.Equal([.. Greeting, .. Ready], passed.WrittenSpan.ToArray());
    }

    /// <summary>
    /// The limit is 1000 for the sum of a message's frames: 400 + 0 + 600 just fits, while 400 + 0
    /// + 601 does not, though no single frame is too long.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000 }, true)]
    [InlineData(new[] { 1001 }, false)]
    [InlineData(new[] { 400, 0, 600 }, true)]
    [InlineData(new[] { 400, 0, 601 }, false)]
    [InlineData(new[] { 1, 1, 1, 1, 996 }, true)]
    [InlineData(new[] { 1, 1, 1, 1, 996, 1 }, false)]
    public void AMessageIsBoundedInAllItsFramesTogether(int[] frames, bool passes)
    {
        // Frames with MORE set, but for the last; a second message after them starts counting afresh.
        var stream = new List<byte>([.. Greeting, .. Ready]);
        for (int i = 0; i < frames.Length; i++)
            stream.AddRange([
                (byte)(0x02 | (i < frames.Length - 1 ? 0x01 : 0)),
                .. Size(frames[i]),
                .. new byte[frames[i]],
            ]);
        // This message fills the limit by itself, so it passes only if the count went back to zero
        // after the previous one.
        stream.AddRange([0x02, .. Size(1000), .. new byte[1000]]);

        var check = new ZmtpFrameCheck(1000);
        string? fault = check.Pass([.. stream], new ArrayBufferWriter<byte>());

        Assert.Equal(passes ? null : "a message of more than 1000 bytes", fault);
        Assert.True(check.IsReady);
    }

    [Theory]
    [InlineData("Identity", "", 0)]
    [InlineData("identity", "phone", 0)]
    [InlineData("Identity", "phone", 300)]
    public void AListenerNamesThePeerInReadyWhateverItAskedFor(string name, string asked, int padding)
    {
        // Given as the second constructor argument, this name replaces whatever Identity the peer
        // sends, in either spelling, and is put behind its other properties.
        byte[] ours = [1, 0, 0, 0, 9];
        byte[] ready = Command(
            "READY",
            ("Socket-Type", "DEALER"u8.ToArray()),
            (name, System.Text.Encoding.ASCII.GetBytes(asked)),
            ("X-Padding", new byte[padding])
        );
        byte[] message = [0x00, 3, .. "abc"u8];
        var check = new ZmtpFrameCheck(1 << 20, ours);
        var passed = new ArrayBufferWriter<byte>();
        // Going byte by byte, READY is complete only with its last byte, so the check must gather
        // it before it can write the changed version.
        foreach (byte value in (byte[])[.. Greeting, .. ready, .. message])
            Assert.Null(check.Pass([value], passed));

        ReadOnlySpan<byte> written = passed.WrittenSpan[Greeting.Length..];
        // Bit 0x02 means an eight-byte size and thus a head of 9 bytes instead of 2. With a
        // padding of 300 the body exceeds 255 and needs that form.
        bool isLong = (written[0] & 0x02) != 0;
        int size = isLong ? (int)System.Buffers.Binary.BinaryPrimitives.ReadInt64BigEndian(written[1..]) : written[1];
        int head = isLong ? 9 : 2;
        Assert.Equal(0x04, written[0] & ~0x02);
        Assert.Equal(padding > 0, isLong);
        var properties = Properties(written.Slice(head, size).ToArray());
        Assert.Equal(["Socket-Type", "X-Padding", "Identity"], properties.Select(property => property.Name));
        Assert.Equal(ours, properties[^1].Value);
        Assert.Equal(message, written[(head + size)..].ToArray());
        Assert.True(check.IsReady);
    }

    [Fact]
    public void OnlyTheThirdVersionOfTheFramingIsSpoken()
    {
        // Each stream is wrong in its last byte or earlier and far shorter than 64 bytes, so the
        // refusal cannot wait for a full greeting: a wrong first byte, 0x7E for 0x7F, and major
        // version 2.
        Assert.NotNull(new ZmtpFrameCheck(1).Pass([0x01, 0], new ArrayBufferWriter<byte>()));
        Assert.NotNull(
            new ZmtpFrameCheck(1).Pass(Greeting[..9].Append((byte)0x7E).ToArray(), new ArrayBufferWriter<byte>())
        );
        Assert.NotNull(new ZmtpFrameCheck(1).Pass([.. Greeting[..10], 2], new ArrayBufferWriter<byte>()));
    }

    private static byte[] Command(string name, params (string Name, byte[] Value)[] properties)
    {
        var body = new List<byte> { (byte)name.Length };
        body.AddRange(System.Text.Encoding.ASCII.GetBytes(name));
        foreach ((string key, byte[] value) in properties)
        {
            body.Add((byte)key.Length);
            body.AddRange(System.Text.Encoding.ASCII.GetBytes(key));
            // The last four of the eight big-endian bytes are the same number as a 32-bit length.
            body.AddRange(Size(value.Length)[4..]);
            body.AddRange(value);
        }
        return body.Count <= 255 ? [0x04, (byte)body.Count, .. body] : [0x06, .. Size(body.Count), .. body];
    }

    /// <summary>The properties of a READY body, in their order.</summary>
    private static List<(string Name, byte[] Value)> Properties(byte[] body)
    {
        Assert.Equal("READY"u8.ToArray(), body[1..6]);
        var found = new List<(string, byte[])>();
        // Starts behind the length byte and the five letters of READY; each round steps over a
        // name and its value, so a length that is off makes the slicing throw.
        for (int at = 6; at < body.Length; )
        {
            string key = System.Text.Encoding.ASCII.GetString(body, at + 1, body[at]);
            at += 1 + body[at];
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(at));
            found.Add((key, body[(at + 4)..(at + 4 + length)]));
            at += 4 + length;
        }
        return found;
    }

    private static byte[] Size(long size)
    {
        byte[] bytes = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt64BigEndian(bytes, size);
        return bytes;
    }
}
