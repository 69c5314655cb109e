using Halvo.Wire.Link;
using NetMQ;
using NetMQ.Sockets;

namespace PellixBasics.Net;

/// <summary>
/// The phone's end of one connection to a device. Any thread may queue messages; handlers, send actions and callbacks
/// run on the dealer's own thread. A dealer connects once: build a new one for every connection.
/// </summary>
public sealed class NMQDealer : IDisposable
{
    /// <summary>Milliseconds between keep-alives.</summary>
    public const int _ALIVE_INTERVAL = 2000;

    /// <summary>Seconds of silence after which a confirmed link is dropped.</summary>
    public const int _LAST_RECV_TIME = 180;

    /// <summary>Milliseconds from <see cref="Connect"/> within which the owner must confirm the connection.</summary>
    internal const int ConfirmWithinMs = 5000;

    private const int FilePartSize = 512 * 1024;
    private const string Help = "HELP";
    private const string Alive = nameof(_Default_Dealer2Router.N_ALIVE);

    /// <summary>The owner did not confirm the connection in time. <see cref="fnDisconnected"/> follows.</summary>
    public Action? fnConnectingTimeOut;

    /// <summary>The connection has ended, for whatever reason.</summary>
    public Action<NMQDealer> fnDisconnected = _ => NLogger.Log(ConsoleColor.Yellow, "End of Dealer Thread.");

    /// <summary>For the owner to invoke once its handshake has verified the peer.</summary>
    public Action<NMQDealer> fnVerifyComplete = _ => NLogger.Log(ConsoleColor.Green, "Connection Complete.");

    private readonly NCmdExecutor<DealerRecvCmdNode> dealerRecvCmdExecutor = new();
    private readonly NCmdExecutor<DealerSendCmdNode> dealerSendCmdExecutor = new();
    private readonly SocketThread<DealerSocket> threadInteraction = new("Link dealer", () => new());
    private readonly Lock lockSendQ = new();
    private readonly bool isAliveControlByRouter;
    private readonly TimeProvider clock;
    private Queue<NetSendNode>? sendQ = new();
    private volatile DealerSocket? currDealer;
    private volatile bool isConnectionConfirm;
    private long startConnectingTime;
    private long prevAliveSignalTime;
    private long lastReceiveTime;

    /// <param name="aliveControlByRouter">True sends keep-alives only when the router asks for them.</param>
    public NMQDealer(
        DealerRecvCmdNode[] receiveTable,
        DealerSendCmdNode[] sendTable,
        bool aliveControlByRouter,
        TimeProvider? clock = null
    )
    {
        isAliveControlByRouter = aliveControlByRouter;
        this.clock = clock ?? TimeProvider.System;
        dealerRecvCmdExecutor.AddCmd([
            new(Help, (_, _) => dealerRecvCmdExecutor.PrintHelp(), "Lists what can be received."),
            new(nameof(_Default_Router2Dealer.N_REQ_ALIVE), (_, _) => SendCommand(Alive), "Asks for a keep-alive."),
            new(nameof(_Default_Router2Dealer.N_DISCONNECT), (_, _) => OnDisconnectedByRouter(), "Ends the link."),
            .. receiveTable,
        ]);
        dealerSendCmdExecutor.AddCmd([
            new(Help, (_, _) => PrintSendTable(), "Lists what can be sent."),
            new(Alive, Send_SimpleMessage, "Keeps the link alive."),
            .. sendTable,
        ]);
    }

    /// <summary>The address that was passed to <see cref="Connect"/>.</summary>
    public string ConnectionPoint { get; private set; } = "";

    public int Port { get; private set; }

    /// <summary>The socket while the dealer's thread runs. Only that thread may use it.</summary>
    public DealerSocket? Dealer => currDealer;

    public bool ForcedStop
    {
        set => threadInteraction.Stopping = value;
    }

    /// <summary>Set by the owner when its handshake has succeeded: stops the connect timeout and starts keep-alives.</summary>
    public bool IsConnectionConfirm
    {
        get => isConnectionConfirm;
        set
        {
            Volatile.Write(ref prevAliveSignalTime, clock.GetTimestamp());
            isConnectionConfirm = value;
        }
    }

    /// <summary>The usual send action: the node's JSON as one frame. False when the socket did not take it.</summary>
    public static bool Send_SimpleMessage(NetSendNode node, DealerSocket socket) =>
        SendDirectMessage(new NetMQMessage([node.ToFrame()]), socket);

    public static bool SendDirectMessage(NetMQMessage message, DealerSocket socket) =>
        socket.TrySendMultipartMessage(message);

    /// <summary>Starts connecting. Always true: a failure arrives through <see cref="fnDisconnected"/>.</summary>
    public bool Connect(string ip, int port)
    {
        (ConnectionPoint, Port) = (ip, port);
        IsConnectionConfirm = false;
        startConnectingTime = lastReceiveTime = clock.GetTimestamp();
        threadInteraction.Start(fnThreadInteraction, OnThreadEnded);
        return true;
    }

    /// <summary>Queues a message that carries only a packet id.</summary>
    public void SendCommand(string cmd) => SendCommand(new NetSendNode(cmd.ToUpperInvariant()));

    public void SendCommand(NetSendNode node)
    {
        lock (lockSendQ)
            sendQ?.Enqueue(node);
    }

    /// <summary>Queues a file as one message for each part, with nothing between them.</summary>
    public void SendCommand(string cmd, string filePath)
    {
        void Queue(byte[] bytes, PART_INFO part)
        {
            NLogger.Log("{0} / {1} [{2}]", part.partIndex, part.numOfPart, bytes.Length);
            var info = new PartialFileInfo
            {
                FilePath = filePath,
                NumOfParts = part.numOfPart,
                PartIndex = part.partIndex,
                Length = bytes.Length,
                data = bytes,
            };
            SendCommand(new NetSendNode(cmd) { DataInfo = info });
        }

        lock (lockSendQ)
            NUtils.FilePartition(filePath, Queue, FilePartSize);
    }

    /// <summary>Drops whatever waits to be sent.</summary>
    public void ResetTransferDataStructure()
    {
        lock (lockSendQ)
            sendQ?.Clear();
    }

    /// <summary>Ends a running connection; the dealer's thread closes the socket.</summary>
    public void Disconnect()
    {
        if (currDealer is null)
            return;
        ForcedStop = true;
        NLogger.Log(ConsoleColor.DarkMagenta, "Dealer Disconnected");
    }

    /// <summary>Ends the connection and lets go of the queue and the tables.</summary>
    public void Destroy()
    {
        threadInteraction.Stop();
        isConnectionConfirm = false;
        currDealer = null;
        lock (lockSendQ)
            sendQ = null;
        dealerRecvCmdExecutor.Clear();
        dealerSendCmdExecutor.Clear();
    }

    public void Dispose() => Destroy();

    private void fnThreadInteraction(DealerSocket socket)
    {
        currDealer = socket;
        threadInteraction.Connect(socket, ConnectionPoint, Port);
        while (!threadInteraction.Stopping)
        {
            if (isConnectionConfirm && !isAliveControlByRouter)
                fnThreadInteraction_SendAlive();
            fnThreadInteraction_Recv(socket);
            threadInteraction.Rest();
            fnThreadInteraction_Send(socket);
            CheckConnecting();
        }
    }

    private void fnThreadInteraction_SendAlive()
    {
        long now = clock.GetTimestamp();
        if (clock.GetElapsedTime(Volatile.Read(ref prevAliveSignalTime), now).TotalMilliseconds < _ALIVE_INTERVAL)
            return;
        SendCommand(Alive);
        Volatile.Write(ref prevAliveSignalTime, now);
        if (clock.GetElapsedTime(lastReceiveTime, now).TotalSeconds > _LAST_RECV_TIME)
            Disconnect();
    }

    private void fnThreadInteraction_Recv(DealerSocket socket)
    {
        NetMQMessage? message = null;
        if (!socket.TryReceiveMultipartMessage(ref message))
            return;
        lastReceiveTime = clock.GetTimestamp();
        if (!NetSendNode.TryParse(message.First, out var node))
            NLogger.Log(ConsoleColor.Red, "DEALER : Dropped a malformed message.");
        else if (dealerRecvCmdExecutor.IsCommand(node.PacketID, out var entry))
            entry.fnCmdAction?.Invoke(message, this);
    }

    private void fnThreadInteraction_Send(DealerSocket socket)
    {
        NetSendNode? head;
        lock (lockSendQ)
        {
            if (sendQ is null || !sendQ.TryPeek(out head))
                return;
        }

        if (!dealerSendCmdExecutor.IsCommand(head.PacketID, out var entry) || entry.fnCmdAction is null)
        {
            NLogger.Log(ConsoleColor.Red, $"DEALER : Invalid Send Command.[{head.PacketID}]");
        }
        else if (!entry.fnCmdAction(head, socket))
        {
            NLogger.Log(ConsoleColor.Red, "Fail to Send Command Action.");
            return;
        }

        lock (lockSendQ)
        {
            // The queue may have been reset and filled anew while the action ran.
            if (sendQ is not null && sendQ.TryPeek(out NetSendNode? first) && first == head)
                sendQ.Dequeue();
        }
    }

    private void CheckConnecting()
    {
        if (isConnectionConfirm || threadInteraction.Stopping)
            return;
        if (clock.GetElapsedTime(startConnectingTime).TotalMilliseconds <= ConfirmWithinMs)
            return;
        NLogger.Log(ConsoleColor.Red, "Fail to Connecting.");
        ForcedStop = true;
        fnConnectingTimeOut?.Invoke();
    }

    private void OnThreadEnded()
    {
        currDealer = null;
        Worker.Guard(() => fnDisconnected(this));
        Destroy();
    }

    private void OnDisconnectedByRouter()
    {
        ForcedStop = true;
        NLogger.Log(ConsoleColor.Yellow, "Disconnected by Router.");
    }

    private bool PrintSendTable()
    {
        dealerSendCmdExecutor.PrintHelp();
        return true;
    }
}
