using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvo.Tests.Link;

/// <summary>
/// A ZeroMQ peer made by hand over a bare TCP socket: it greets and says READY properly, then sends whatever bytes a
/// test gives it.
/// </summary>
internal sealed class RawZmtpPeer(Socket socket) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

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
        };

    public static async Task<RawZmtpPeer> Dial(int port)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, port);
        return new(socket);
    }

    public static async Task<RawZmtpPeer> Accept(TcpListener listener)
    {
        using var patience = new CancellationTokenSource(Patience);
        return new(await listener.AcceptSocketAsync(patience.Token));
    }

    public void Dispose() => socket.Dispose();

    /// <summary>Greets and says READY as a socket of the type given, unless the attack stands in for either.</summary>
    public async Task Attack(string name, byte[] attack, string socketType)
    {
        if (name.StartsWith("a greeting", StringComparison.Ordinal))
        {
            await socket.SendAsync(attack);
            return;
        }
        byte[] greeting = new byte[64];
        (greeting[0], greeting[9], greeting[10]) = (0xFF, 0x7F, 3);
        "NULL"u8.CopyTo(greeting.AsSpan(12));
        await socket.SendAsync(greeting);
        await Read(64);
        if (name.StartsWith("READY", StringComparison.Ordinal))
        {
            await socket.SendAsync(attack);
            return;
        }
        await socket.SendAsync(Ready(("Socket-Type", Encoding.ASCII.GetBytes(socketType))));
        await ReadFrame();
        await socket.SendAsync(attack);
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

    /// <summary>A READY command; raw properties carry their value's length in the value itself.</summary>
    private static byte[] Ready((string Name, byte[] Value) property, bool raw = false)
    {
        var body = new List<byte> { 5 };
        body.AddRange("READY"u8.ToArray());
        body.Add((byte)property.Name.Length);
        body.AddRange(Encoding.ASCII.GetBytes(property.Name));
        if (!raw)
        {
            byte[] length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, property.Value.Length);
            body.AddRange(length);
        }
        body.AddRange(property.Value);
        return [0x04, (byte)body.Count, .. body];
    }

    private async Task ReadFrame()
    {
        byte flags = (await Read(1))[0];
        byte[] size = await Read((flags & 0x02) != 0 ? 8 : 1);
        await Read((int)(size.Length == 1 ? size[0] : BinaryPrimitives.ReadInt64BigEndian(size)));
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
