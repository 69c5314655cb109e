using System.Runtime.InteropServices;
using System.Text;

namespace Halvo.Tests.Link;

/// <summary>
/// A socket of the reference ZeroMQ library (Debian's libzmq5), to show that our relayed ends still meet a peer that is
/// not NetMQ. Every receive gives up after a while.
/// </summary>
internal sealed class LibzmqSocket : IDisposable
{
    public const int Dealer = 5;
    public const int Router = 6;

    private const string Library = "libzmq.so.5";
    private const int SendMore = 2;
    private const int Linger = 17;
    private const int ReceiveTimeout = 27;
    private const int ReceiveMore = 13;
    private const int LastEndpoint = 32;
    private const int LargestFrame = 1 << 20;
    private const int PatienceMs = 30_000;

    private readonly nint context = zmq_ctx_new();
    private readonly nint socket;

    public LibzmqSocket(int type)
    {
        socket = zmq_socket(context, type);
        SetOption(Linger, 0);
        SetOption(ReceiveTimeout, PatienceMs);
    }

    /// <summary>Binds to a free port of loopback, and returns it.</summary>
    public int BindAnyPort()
    {
        Check(zmq_bind(socket, "tcp://127.0.0.1:*"));
        byte[] endpoint = new byte[256];
        nuint length = (nuint)endpoint.Length;
        Check(zmq_getsockopt(socket, LastEndpoint, endpoint, ref length));
        string text = Encoding.ASCII.GetString(endpoint, 0, (int)length - 1);
        return int.Parse(text[(text.LastIndexOf(':') + 1)..]);
    }

    public void Connect(int port) => Check(zmq_connect(socket, $"tcp://127.0.0.1:{port}"));

    public void Send(params byte[][] frames)
    {
        for (int i = 0; i < frames.Length; i++)
            Check(zmq_send(socket, frames[i], (nuint)frames[i].Length, i < frames.Length - 1 ? SendMore : 0));
    }

    public void Send(string text) => Send(Encoding.UTF8.GetBytes(text));

    /// <summary>The frames of the next message.</summary>
    public List<byte[]> Receive()
    {
        var frames = new List<byte[]>();
        byte[] buffer = new byte[LargestFrame];
        do
        {
            int length = zmq_recv(socket, buffer, (nuint)buffer.Length, 0);
            Check(length);
            frames.Add(buffer[..length]);
        } while (GetOption(ReceiveMore) != 0);
        return frames;
    }

    public void Dispose()
    {
        zmq_close(socket);
        zmq_ctx_term(context);
    }

    private static void Check(int result)
    {
        if (result < 0)
            throw new IOException($"libzmq failed with error {zmq_errno()}.");
    }

    private void SetOption(int option, int value) => Check(zmq_setsockopt(socket, option, ref value, sizeof(int)));

    private int GetOption(int option)
    {
        nuint size = sizeof(int);
        Check(zmq_getsockopt(socket, option, out int value, ref size));
        return value;
    }

    [DllImport(Library)]
    private static extern nint zmq_ctx_new();

    [DllImport(Library)]
    private static extern int zmq_ctx_term(nint context);

    [DllImport(Library)]
    private static extern nint zmq_socket(nint context, int type);

    [DllImport(Library)]
    private static extern int zmq_close(nint socket);

    [DllImport(Library)]
    private static extern int zmq_errno();

    [DllImport(Library)]
    private static extern int zmq_bind(nint socket, [MarshalAs(UnmanagedType.LPUTF8Str)] string endpoint);

    [DllImport(Library)]
    private static extern int zmq_connect(nint socket, [MarshalAs(UnmanagedType.LPUTF8Str)] string endpoint);

    [DllImport(Library)]
    private static extern int zmq_setsockopt(nint socket, int option, ref int value, nuint size);

    [DllImport(Library)]
    private static extern int zmq_getsockopt(nint socket, int option, out int value, ref nuint size);

    [DllImport(Library)]
    private static extern int zmq_getsockopt(nint socket, int option, [Out] byte[] value, ref nuint size);

    [DllImport(Library)]
    private static extern int zmq_send(nint socket, byte[] buffer, nuint length, int flags);

    [DllImport(Library)]
    private static extern int zmq_recv(nint socket, [Out] byte[] buffer, nuint length, int flags);
}
