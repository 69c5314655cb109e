using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Halvo.Wire.Link;

/// <summary>
/// Follows the ZeroMQ framing that a far peer sends to one of our sockets: a greeting of 64 bytes, then frames of a flags
/// byte, a length of 1 or 8 bytes and a body. NetMQ reads some malformed commands on its own I/O thread, where the error
/// ends the process, and keeps every frame of a message until its last has come, so a stream that holds such a command,
/// or a message larger than <paramref name="largestMessage"/> in all its frames together, is cut off here, before NetMQ
/// sees it. Everything else goes on unchanged, but for the identity in READY when <paramref name="routingId"/> is given;
/// a command is held back until the whole of it has been checked.
/// </summary>
/// <param name="routingId">
/// The name by which a listening socket of ours is to know the far peer, in place of any that the peer gives itself.
/// </param>
internal sealed class ZmtpFrameCheck(long largestMessage, byte[]? routingId = null)
{
    private const int GreetingLength = 64;
    private const int SignatureEnd = 9;
    private const int MajorVersion = 10;
    private const byte SignatureStart = 0xFF;
    private const byte LowestMajorVersion = 3;
    private const byte MoreFrames = 0x01;
    private const byte LongSize = 0x02;
    private const byte CommandFlag = 0x04;
    private const int LongSizeLength = 8;

    // Far above any handshake: a command carries only names and a few properties.
    private const int LargestCommand = 64 << 10;

    private static ReadOnlySpan<byte> Ready => "READY"u8;
    private static ReadOnlySpan<byte> Identity => "Identity"u8;

    private readonly byte[] header = new byte[1 + LongSizeLength];
    private Stage stage = Stage.Greeting;
    private int greetingSeen;
    private int headerLength;
    private int sizeBytesLeft;
    private ulong size;
    private long bodyLeft;
    private long messageSize;
    private byte[] command = [];
    private int commandSeen;

    private enum Stage
    {
        Greeting,
        Flags,
        Size,
        Body,
        Command,
    }

    private bool IsCommand => (header[0] & CommandFlag) != 0;

    /// <summary>The whole greeting has passed.</summary>
    public bool IsGreeted => stage != Stage.Greeting;

    /// <summary>The handshake has passed: the greeting, then READY.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Messages whose last frame has passed. Commands, such as the handshake and heartbeats, are not messages.</summary>
    public long Messages { get; private set; }

    /// <summary>Appends to <paramref name="output"/> what may go on. Returns what is wrong, or null while all is well.</summary>
    public string? Pass(ReadOnlySpan<byte> input, IBufferWriter<byte> output)
    {
        while (!input.IsEmpty)
        {
            int used = 1;
            string? fault = stage switch
            {
                Stage.Greeting => TakeGreeting(input[0], output),
                Stage.Flags => TakeFlags(input[0]),
                Stage.Size => TakeSize(input[0], output),
                Stage.Body => TakeBody(input, output, out used),
                _ => TakeCommand(input, output, out used),
            };
            if (fault is not null)
                return fault;
            input = input[used..];
        }
        return null;
    }

    private string? TakeGreeting(byte value, IBufferWriter<byte> output)
    {
        // Only the third version of the framing has commands, and the one that we speak: the older ones are refused.
        bool fits = greetingSeen switch
        {
            0 => value == SignatureStart,
            SignatureEnd => (value & 1) == 1,
            MajorVersion => value >= LowestMajorVersion,
            _ => true,
        };
        if (!fits)
            return $"a greeting of another protocol (byte {greetingSeen} is {value})";
        output.Write([value]);
        if (++greetingSeen == GreetingLength)
            stage = Stage.Flags;
        return null;
    }

    private string? TakeFlags(byte flags)
    {
        (header[0], headerLength) = (flags, 1);
        (size, sizeBytesLeft) = (0, (flags & LongSize) != 0 ? LongSizeLength : 1);
        stage = Stage.Size;
        return null;
    }

    private string? TakeSize(byte value, IBufferWriter<byte> output)
    {
        header[headerLength++] = value;
        size = size << 8 | value;
        if (--sizeBytesLeft > 0)
            return null;

        if (IsCommand)
        {
            if (size == 0)
                return "an empty command";
            if (size > LargestCommand)
                return $"a command of {size} bytes";
            (command, commandSeen, stage) = (new byte[size], 0, Stage.Command);
            return null;
        }
        if (size > (ulong)(largestMessage - messageSize))
            return $"a message of more than {largestMessage} bytes";
        messageSize = (header[0] & MoreFrames) != 0 ? messageSize + (long)size : 0;
        output.Write(header.AsSpan(0, headerLength));
        (bodyLeft, stage) = ((long)size, Stage.Body);
        if (size == 0)
            EndFrame();
        return null;
    }

    private string? TakeBody(ReadOnlySpan<byte> input, IBufferWriter<byte> output, out int used)
    {
        used = (int)Math.Min(bodyLeft, input.Length);
        output.Write(input[..used]);
        if ((bodyLeft -= used) == 0)
            EndFrame();
        return null;
    }

    private void EndFrame()
    {
        stage = Stage.Flags;
        if ((header[0] & MoreFrames) == 0)
            Messages++;
    }

    private string? TakeCommand(ReadOnlySpan<byte> input, IBufferWriter<byte> output, out int used)
    {
        used = Math.Min(command.Length - commandSeen, input.Length);
        input[..used].CopyTo(command.AsSpan(commandSeen));
        if ((commandSeen += used) < command.Length)
            return null;
        if (!CommandFits(command))
            return "a malformed command";
        stage = Stage.Flags;
        bool ready = IsNamed(command, Ready);
        IsReady |= ready;
        if (ready && routingId is not null)
        {
            WriteReady(output, routingId);
            return null;
        }
        output.Write(header.AsSpan(0, headerLength));
        output.Write(command);
        return null;
    }

    /// <summary>The far peer's READY with its properties, but with our name for it as its identity.</summary>
    private void WriteReady(IBufferWriter<byte> output, byte[] identity)
    {
        var body = new ArrayBufferWriter<byte>(command.Length + 1 + Identity.Length + sizeof(uint) + identity.Length);
        body.Write(command.AsSpan(0, 1 + Ready.Length));
        foreach (Range property in Properties(command))
        {
            ReadOnlySpan<byte> bytes = command.AsSpan(property);
            // Names of properties are not case sensitive.
            if (!Ascii.EqualsIgnoreCase(bytes.Slice(1, bytes[0]), Identity))
                body.Write(bytes);
        }
        body.Write([(byte)Identity.Length]);
        body.Write(Identity);
        Span<byte> length = stackalloc byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)identity.Length);
        body.Write(length);
        body.Write(identity);

        int size = body.WrittenCount;
        if (size <= byte.MaxValue)
        {
            output.Write([CommandFlag, (byte)size]);
        }
        else
        {
            Span<byte> longSize = stackalloc byte[1 + LongSizeLength];
            longSize[0] = CommandFlag | LongSize;
            BinaryPrimitives.WriteUInt64BigEndian(longSize[1..], (ulong)size);
            output.Write(longSize);
        }
        output.Write(body.WrittenSpan);
    }

    /// <summary>Where each property of a READY that fits lies: its name's length, name, value's length and value.</summary>
    private static List<Range> Properties(byte[] ready)
    {
        var found = new List<Range>();
        for (int at = 1 + ready[0]; at < ready.Length; )
        {
            int valueAt = at + 1 + ready[at] + sizeof(uint);
            int end = valueAt + (int)BinaryPrimitives.ReadUInt32BigEndian(ready.AsSpan(valueAt - sizeof(uint)));
            found.Add(at..end);
            at = end;
        }
        return found;
    }

    /// <summary>A name of its stated length; a handshake's properties each with a name and a value that fit.</summary>
    private static bool CommandFits(ReadOnlySpan<byte> body)
    {
        int nameLength = body[0];
        if (nameLength == 0 || 1 + nameLength > body.Length)
            return false;
        if (!IsNamed(body, Ready))
            return true;
        for (ReadOnlySpan<byte> rest = body[(1 + nameLength)..]; !rest.IsEmpty; )
        {
            int valueAt = 1 + rest[0] + sizeof(uint);
            if (valueAt > rest.Length)
                return false;
            uint valueLength = BinaryPrimitives.ReadUInt32BigEndian(rest[(valueAt - sizeof(uint))..]);
            if (valueLength > (uint)(rest.Length - valueAt))
                return false;
            rest = rest[(valueAt + (int)valueLength)..];
        }
        return true;
    }

    private static bool IsNamed(ReadOnlySpan<byte> body, ReadOnlySpan<byte> name) =>
        body[0] == name.Length && body.Slice(1, name.Length).SequenceEqual(name);
}
