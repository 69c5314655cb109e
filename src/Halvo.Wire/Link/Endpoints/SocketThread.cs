using System.Net;
using System.Net.Sockets;
using NetMQ;

namespace Halvo.Wire.Link;

/// <summary>
/// The one thread that creates, uses and closes an endpoint's socket. The messaging context is shared by the whole
/// process, so no endpoint cleans it up: that would wait for, and break, the sockets of all the others. The socket meets
/// other machines only through a <see cref="ZmtpRelay"/>.
/// </summary>
internal sealed class SocketThread<TSocket>(string name, Func<TSocket> createSocket, RelayLimits? limits = null)
    where TSocket : NetMQSocket
{
    private readonly RelayLimits limits = limits ?? RelayLimits.Link;

    private static readonly TimeSpan StopWait = TimeSpan.FromMilliseconds(100);

    private volatile Thread? thread;
    private readonly ManualResetEventSlim stopping = new();
    private volatile ZmtpRelay? relay;

    /// <summary>Asks the loop to end before its next pass.</summary>
    public bool Stopping
    {
        get => stopping.IsSet;
        set
        {
            if (value)
                stopping.Set();
            else
                stopping.Reset();
        }
    }

    /// <summary>Rests the loop between two passes, and no longer once it is asked to end.</summary>
    public void Rest() => stopping.Wait(Worker.Rest);

    public bool IsRunning => thread is { IsAlive: true };

    public bool IsCurrent => thread == Thread.CurrentThread;

    /// <summary>Runs <paramref name="loop"/> on a new socket, closes the socket, and calls <paramref name="ended"/>.</summary>
    public void Start(Action<TSocket> loop, Action ended)
    {
        void UseSocket()
        {
            using TSocket socket = createSocket();
            // The relay holds a far peer to the size already; the queues for each connection are our socket's own.
            socket.Options.MaxMsgSize = limits.Message;
            socket.Options.ReceiveHighWatermark = limits.QueuedMessages;
            socket.Options.SendHighWatermark = limits.QueuedMessages;
            try
            {
                loop(socket);
            }
            finally
            {
                relay?.Dispose();
                relay = null;
            }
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
        if (Stopping && !IsCurrent)
            thread?.Join();
        if (IsRunning)
            return null;

        Stopping = false;
        var bound = new TaskCompletionSource<int?>();
        Start(
            socket =>
            {
                bound.SetResult(Bind(socket, address, port));
                loop(socket);
            },
            () =>
            {
                Stopping = true;
                if (!bound.TrySetResult(null))
                    ended();
            }
        );
        return bound.Task.Result;
    }

    /// <summary>Asks the loop to end and gives it a moment to do so.</summary>
    public void Stop()
    {
        Stopping = true;
        if (!IsCurrent)
            thread?.Join(StopWait);
    }

    /// <summary>Keeps, or no longer keeps, the place of a far peer that the bound socket knows by this identity.</summary>
    public void Keep(NetMQFrame identity, bool kept) =>
        relay?.Keep(identity.Buffer.AsSpan(0, identity.MessageSize), kept);

    /// <summary>Connects the socket, from the thread's loop, to a port of a far peer.</summary>
    public void Connect(TSocket socket, string host, int port)
    {
        relay = ZmtpRelay.ForDialler(host, port, limits);
        socket.Connect($"tcp://{IPAddress.Loopback}:{relay.Port}");
    }

    /// <summary>Connects the socket to an endpoint such as "tcp://host:port". Only TCP goes through a relay.</summary>
    public void Connect(TSocket socket, string endpoint)
    {
        if (Uri.TryCreate(endpoint, UriKind.Absolute, out Uri? uri) && uri.Scheme == "tcp")
            Connect(socket, uri.IdnHost, uri.Port);
        else
            socket.Connect(endpoint);
    }

    private int Bind(TSocket socket, IPAddress address, int port)
    {
        int ownPort = socket.BindRandomPort($"tcp://{IPAddress.Loopback}");
        relay = ZmtpRelay.ForListener(address, port, ownPort, limits);
        return relay.Port;
    }
}
