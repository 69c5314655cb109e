using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvo.Wire.Link;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

/// <summary>
/// A ZeroMQ peer made by hand over a bare TCP socket: it greets and says READY properly, then sends whatever bytes a
/// test gives it.
/// </summary>
internal sealed class RawZmtpPeer(Socket socket) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>A greeting of the third version of the framing, with no security.</summary>
    public static readonly byte[] Greeting = [0xFF, 0, 0, 0, 0, 0, 0, 0, 1, 0x7F, 3, 0, .. "NULL"u8, .. new byte[48]];

    /// <summary>A heartbeat with no time to live and no context, which asks the other end for a PONG.</summary>
    public static readonly byte[] Ping = [0x04, 7, 4, .. "PING"u8, 0, 0];

    /// <summary>
    /// Streams that each once ended the process at the other end, or that nobody should have to read: sent in place
    /// of READY when the name says so, else after it.
    /// </summary>
    public static TheoryData<string, byte[]> Attacks =>
        new()
        {
            { "an empty command", [0x04, 0] },
            { "an empty command, long form", [0x06, 0, 0, 0, 0, 0, 0, 0, 0] },
            { "an empty command with more to come", [0x05, 0] },
            { "a frame larger than any that is accepted", [0x02, 0, 0, 0, 0, 0x01, 0, 0, 1] },
            { "READY with a property longer than itself", Ready(("Socket-Type", [0x80, 0, 0, 0]), raw: true) },
            { "a greeting of an older protocol", [0xFF, 0, 0, 0, 0, 0, 0, 0, 1, 0x7F, 2] },
            { "a message that never ends", EndlessMessage() },
        };

    /// <summary>Frames of 64 KB with more to come, past the largest message that the link carries.</summary>
    public static byte[] EndlessMessage()
    {
        const int Size = 64 << 10;
        var frames = new List<byte>();
        for (long sent = 0; sent <= RelayLimits.LargestMessage; sent += Size)
            frames.AddRange([0x03, .. LongSize(Size), .. new byte[Size]]);
        return [.. frames];
    }

    /// <summary>The 8-byte size of a long frame.</summary>
    public static byte[] LongSize(long size)
    {
        byte[] bytes = new byte[8];
        BinaryPrimitives.WriteInt64BigEndian(bytes, size);
        return bytes;
    }

    /// <summary>A READY command that gives the socket's type, and the identity that it asks for when one is given.</summary>
    public static byte[] Ready(string socketType, string? identity = null) =>
        identity is null
            ? Ready(("Socket-Type", Encoding.ASCII.GetBytes(socketType)))
            : Ready(
                ("Socket-Type", Encoding.ASCII.GetBytes(socketType)),
                ("Identity", Encoding.ASCII.GetBytes(identity))
            );

    /// <summary>Connects to a port of loopback, from one of its addresses (each a household of its own).</summary>
    public static async Task<RawZmtpPeer> Dial(int port, IPAddress? from = null)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (from is not null)
                socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Loopback, port);
            return new(socket);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public static async Task<RawZmtpPeer> Accept(TcpListener listener)
    {
        using var patience = new CancellationTokenSource(Patience);
        return new(await listener.AcceptSocketAsync(patience.Token));
    }

    public void Dispose() => socket.Dispose();

    /// <summary>Greets and says READY as a socket of the type given, unless the attack stands in for either.</summary>
    public async Task Attack(string name, byte[] attack, string socketType, string? identity = null)
    {
        if (name.StartsWith("a greeting", StringComparison.Ordinal))
        {
            await SendAttack(attack);
            return;
        }
        await socket.SendAsync(Greeting);
        await Read(64);
        if (name.StartsWith("READY", StringComparison.Ordinal))
        {
            await SendAttack(attack);
            return;
        }
        await socket.SendAsync(Ready(socketType, identity));
        await ReadFrame();
        await SendAttack(attack);
    }

    /// <summary>Greets and says READY as a socket of the type given, as any honest peer does.</summary>
    public Task Greet(string socketType, string? identity = null) => Attack("", [], socketType, identity);

    /// <summary>Sends a message of one frame that holds the text.</summary>
    public Task Send(string text)
    {
        byte[] body = Encoding.UTF8.GetBytes(text);
        byte[] frame =
            body.Length <= byte.MaxValue
                ? [0x00, (byte)body.Length, .. body]
                : [0x02, .. LongSize(body.Length), .. body];
        return SendAttack(frame);
    }

    /// <summary>The last frame of the next message, as text; null once the other end has hung up.</summary>
    public async Task<string?> Receive()
    {
        try
        {
            while (true)
            {
                (byte flags, byte[] body) = await ReadFrame();
                if ((flags & 0x05) == 0)
                    return Encoding.UTF8.GetString(body);
            }
        }
        catch (Exception error) when (error is IOException or SocketException)
        {
            return null;
        }
    }

    /// <summary>Sends bytes, and has no more to say once the other end hangs up midway.</summary>
    public async Task SendAttack(ReadOnlyMemory<byte> attack)
    {
        try
        {
            while (!attack.IsEmpty)
                attack = attack[await socket.SendAsync(attack)..];
        }
        catch (SocketException) { }
    }

    /// <summary>Whether the other end closes the connection within a while, having passed on nothing more.</summary>
    public async Task<bool> IsHungUp()
    {
        using var patience = new CancellationTokenSource(Patience);
        byte[] buffer = new byte[1 << 16];
        try
        {
            while (await socket.ReceiveAsync(buffer, patience.Token) > 0) { }
            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Whether the bytes could all be sent within the time given.</summary>
    public async Task<bool> TrySend(ReadOnlyMemory<byte> bytes, TimeSpan within)
    {
        using var patience = new CancellationTokenSource(within);
        try
        {
            while (!bytes.IsEmpty)
                bytes = bytes[await socket.SendAsync(bytes, SocketFlags.None, patience.Token)..];
            return true;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Whether the other end has closed the connection by now; what it has said meanwhile is read and dropped.</summary>
    public async Task<bool> HasHungUpNow()
    {
        byte[] buffer = new byte[1 << 16];
        try
        {
            while (socket.Available > 0)
                await socket.ReceiveAsync(buffer);
            return socket.Poll(0, SelectMode.SelectRead) && await socket.ReceiveAsync(buffer) == 0;
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    private static byte[] Ready(params (string Name, byte[] Value)[] properties) => Ready(raw: false, properties);

    /// <summary>A READY command; raw properties carry their value's length in the value itself.</summary>
    private static byte[] Ready((string Name, byte[] Value) property, bool raw) => Ready(raw, property);

    private static byte[] Ready(bool raw, params (string Name, byte[] Value)[] properties)
    {
        var body = new List<byte> { 5 };
        body.AddRange("READY"u8.ToArray());
        foreach ((string name, byte[] value) in properties)
        {
            body.Add((byte)name.Length);
            body.AddRange(Encoding.ASCII.GetBytes(name));
            if (!raw)
            {
                byte[] length = new byte[4];
                BinaryPrimitives.WriteInt32BigEndian(length, value.Length);
                body.AddRange(length);
            }
            body.AddRange(value);
        }
        return [0x04, (byte)body.Count, .. body];
    }

    private async Task<(byte Flags, byte[] Body)> ReadFrame()
    {
        byte flags = (await Read(1))[0];
        byte[] size = await Read((flags & 0x02) != 0 ? 8 : 1);
        return (flags, await Read((int)(size.Length == 1 ? size[0] : BinaryPrimitives.ReadInt64BigEndian(size))));
    }

    private async Task<byte[]> Read(int count)
    {
        using var patience = new CancellationTokenSource(Patience);
        byte[] bytes = new byte[count];
        for (int read = 0; read < count; )
        {
            int got = await socket.ReceiveAsync(bytes.AsMemory(read), patience.Token);
            if (got == 0)
                throw new IOException("The other end hung up during the handshake.");
            read += got;
        }
        return bytes;
    }
}
