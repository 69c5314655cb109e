using System.Net;
using System.Net.Sockets;
using NetMQ;

namespace PellixBasics.Net;

/// <summary>
/// The one thread that creates, uses and closes an endpoint's socket. The messaging context is shared by the whole
/// process, so no endpoint cleans it up: that would wait for, and break, the sockets of all the others.
/// </summary>
internal sealed class SocketThread<TSocket>(string name, Func<TSocket> createSocket)
    where TSocket : NetMQSocket
{
    // Far above any image or file part. Without a limit, noise on the port can claim a frame of gigabytes.
    private const long LargestFrame = 16 << 20;

    private const int BindTries = 20;
    private static readonly TimeSpan BindPause = TimeSpan.FromMilliseconds(25);
    private static readonly TimeSpan StopWait = TimeSpan.FromMilliseconds(100);

    private volatile Thread? thread;
    private volatile bool stopping;

    /// <summary>Asks the loop to end before its next pass.</summary>
    public bool Stopping
    {
        get => stopping;
        set => stopping = value;
    }

    public bool IsRunning => thread is { IsAlive: true };

    public bool IsCurrent => thread == Thread.CurrentThread;

    /// <summary>Runs <paramref name="loop"/> on a new socket, closes the socket, and calls <paramref name="ended"/>.</summary>
    public void Start(Action<TSocket> loop, Action ended)
    {
        void UseSocket()
        {
            using TSocket socket = createSocket();
            socket.Options.MaxMsgSize = LargestFrame;
            loop(socket);
        }

        thread = Worker.Create(
            name,
            () =>
            {
                Worker.Guard(UseSocket);
                ended();
            }
        );
        thread.Start();
    }

    /// <summary>
    /// Like <see cref="Start"/>, with the socket bound first. Returns the port, which is any free one for 0, or
    /// null when it cannot be had.
    /// </summary>
    public int? StartBound(IPAddress address, int port, Action<TSocket> loop, Action ended)
    {
        if (stopping && !IsCurrent)
            thread?.Join();
        if (IsRunning)
            return null;

        stopping = false;
        var bound = new TaskCompletionSource<int?>();
        Start(
            socket =>
            {
                bound.SetResult(Bind(socket, address, port));
                loop(socket);
            },
            () =>
            {
                stopping = true;
                if (!bound.TrySetResult(null))
                    ended();
            }
        );
        return bound.Task.Result;
    }

    /// <summary>Asks the loop to end and gives it a moment to do so.</summary>
    public void Stop()
    {
        stopping = true;
        if (!IsCurrent)
            thread?.Join(StopWait);
    }

    private static int Bind(NetMQSocket socket, IPAddress address, int port)
    {
        string host = $"tcp://{(address.Equals(IPAddress.Any) ? "*" : address)}";
        if (port == 0)
            return socket.BindRandomPort(host);

        // A closed socket lets go of its port a little later, so a quick restart has to wait for it.
        for (int tries = 1; ; tries++)
        {
            try
            {
                socket.Bind($"{host}:{port}");
                return port;
            }
            catch (Exception error) when (error is NetMQException or SocketException && tries < BindTries)
            {
                Thread.Sleep(BindPause);
            }
        }
    }
}
