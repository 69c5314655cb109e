using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Halvo.Wire.Link;
using NetMQ;
using NetMQ.Sockets;

namespace PellixBasics.Net;

/// <summary>
/// The device's end of the link. Its owner registers the dealers that it accepts, whose connections then keep their
/// places beside strangers; those that fall silent are dropped. Any thread may queue messages; handlers and send
/// actions run on the router's own thread. Silence is measured on the steady count of its clock, which a change of the
/// wall clock does not move.
/// </summary>
public sealed class NMQRouter : IDisposable
{
    /// <summary>Milliseconds without a keep-alive after which a dealer is dropped.</summary>
    public const int _ALIVE_WAIT_TIME = 10000;

    private const int DefaultPort = 9999;
    private const int TriggerWaitSeconds = 10;
    private const string Alive = nameof(_Default_Dealer2Router.N_ALIVE);
    private const string Disconnect = nameof(_Default_Router2Dealer.N_DISCONNECT);

    // Lets a farewell that was queued just before the stop leave the machine.
    private static readonly TimeSpan Linger = TimeSpan.FromMilliseconds(250);

    /// <summary>A registered dealer has sent a keep-alive.</summary>
    public Action<PeerInfo>? fnHeartBeat;

    /// <summary>A dealer was removed; the number says how many are left.</summary>
    public Action<int, PeerInfo> fnDropPeer = (_, peer) => NLogger.Log(ConsoleColor.DarkRed, $"Drop Peer [{peer.id}]");

    private readonly NCmdExecutor<RouterRecvCmdNode> routerRecvCmdExecutor = new();
    private readonly NCmdExecutor<RouterSendCmdNode> routerSendCmdExecutor = new();
    private readonly ConcurrentQueue<Action<RouterSocket>> sendQ = new();
    private readonly OrderedDictionary<string, PeerInfo> connectedPeer = [];
    private readonly Lock lockPeers = new();
    private readonly SocketThread<RouterSocket> threadInteraction = new("Link router", () => new());
    private readonly TimeProvider clock;
    private volatile RouterSocket? currSocket;
    private volatile NetMQPoller? currPoller;
    private volatile bool destroyed;

    public NMQRouter(RouterRecvCmdNode[] receiveTable, RouterSendCmdNode[] sendTable, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        routerRecvCmdExecutor.AddCmd([
            new(Alive, (message, _, _) => fnDefRecv_Alive(message.First), "Keeps a dealer registered."),
            .. receiveTable,
        ]);
        routerSendCmdExecutor.AddCmd([
            new(nameof(_Default_Router2Dealer.N_REQ_ALIVE), Send_SimpleMessage, "Asks for a keep-alive."),
            new(Disconnect, Send_SimpleMessage, "Ends a dealer's link."),
            .. sendTable,
        ]);
    }

    public int Port { get; private set; } = DefaultPort;

    /// <summary>The socket while the router's thread runs. Only that thread may use it.</summary>
    public RouterSocket? Router => currSocket;

    public NetMQPoller? Poller => currPoller;

    public int PeerCount => Peers.Length;

    /// <summary>The registered dealers at this moment, oldest first.</summary>
    public PeerInfo[] Peers
    {
        get
        {
            lock (lockPeers)
                return [.. connectedPeer.Values];
        }
    }

    /// <summary>True stops the router, after it has sent what is queued. It may then be started again.</summary>
    public bool ForcedStop
    {
        set => threadInteraction.Stopping = value;
    }

    /// <summary>The steady count of its clock, which <see cref="PeerInfo"/> keeps its times in.</summary>
    private long Now => clock.GetTimestamp();

    /// <summary>The usual send action: the receiver's identity, then the node's JSON. It never waits or retries.</summary>
    public static void Send_SimpleMessage(NetSendNode_Router2Dealer node, RouterSocket socket)
    {
        if (node.receiver is null || !socket.TrySendMultipartMessage(new NetMQMessage([node.receiver, node.ToFrame()])))
            NLogger.Log(ConsoleColor.Red, "Try Send... Fail.");
    }

    /// <summary>
    /// Listens on a port (0 takes a free one, see <see cref="Port"/>) of loopback, or of the given address. False when
    /// the port cannot be had or the router already runs.
    /// </summary>
    public bool StartRouter(int port, IPAddress? address = null)
    {
        address ??= IPAddress.Loopback;
        if (destroyed || threadInteraction.StartBound(address, port, taskInteraction, OnThreadEnded) is not int bound)
            return false;
        Port = bound;
        NLogger.Log(ConsoleColor.Green, "Router Started.");
        return true;
    }

    public void AddDealer(NetMQFrame identity, NetMQSocket socket, bool isAliveControlByRouter)
    {
        var peer = new PeerInfo(identity, socket, isAliveControlByRouter, Now);
        bool added;
        lock (lockPeers)
            added = connectedPeer.TryAdd(peer.id, peer);
        if (added)
        {
            threadInteraction.Keep(identity, kept: true);
            ListConnectedPeer();
        }
        else
            NLogger.Log(ConsoleColor.Red, "Peer Already Verified.");
    }

    public void RemoveDealer(NetMQFrame identity) => RemoveDealer(PeerInfo.IdOf(identity));

    public void RemoveDealer(string dealerId)
    {
        PeerInfo? peer;
        lock (lockPeers)
            connectedPeer.Remove(dealerId, out peer);
        if (peer is not null)
        {
            threadInteraction.Keep(peer.frame, kept: false);
            fnDropPeer(PeerCount, peer);
        }
        ListConnectedPeer();
    }

    public void RemoveAllDealer()
    {
        foreach (PeerInfo peer in Peers)
            RemoveDealer(peer.id);
    }

    public PeerInfo? GetPeerInfo(NetMQFrame identity)
    {
        lock (lockPeers)
            return connectedPeer.GetValueOrDefault(PeerInfo.IdOf(identity));
    }

    public PeerInfo? GetPeerInfo(int index) => Peers.ElementAtOrDefault(index);

    public void ListConnectedPeer()
    {
        PeerInfo[] peers = Peers;
        NLogger.Log("Dealer Count : {0}", peers.Length);
        foreach (PeerInfo peer in peers)
            NLogger.Log(peer.id);
    }

    public void SendCommand(NetSendNode_Router2Dealer? node)
    {
        if (node is null)
            NLogger.Log(ConsoleColor.DarkRed, "Not Exist to Send.");
        else
            Queue(socket => Send(node, socket));
    }

    /// <summary>Queues a message with this packet id for every registered dealer.</summary>
    public void Broadcast(string cmd)
    {
        foreach (PeerInfo peer in Peers)
            SendCommand(new(cmd) { receiver = peer.frame });
    }

    public void SendDisconnectCommand(NetMQFrame identity) => SendCommand(new(Disconnect) { receiver = identity });

    /// <summary>Sends a prepared message: at once on the router's thread, through its queue from any other.</summary>
    public void SendDirectMessage(NetMQMessage message, RouterSocket socket)
    {
        if (threadInteraction.IsCurrent)
            socket.SendMultipartMessage(message);
        else
            Queue(own => own.SendMultipartMessage(message));
    }

    /// <summary>Sends a bare text, not a JSON message, to every registered dealer.</summary>
    public void BroadcastDirect(string cmd, RouterSocket socket)
    {
        foreach (PeerInfo peer in Peers)
            SendDirectMessage(new NetMQMessage([peer.frame, new NetMQFrame(cmd, Encoding.UTF8)]), socket);
    }

    /// <summary>Stops for good, and lets go of the queue, the tables and the dealers.</summary>
    public void Destroy()
    {
        destroyed = true;
        threadInteraction.Stop();
        if (!threadInteraction.IsRunning)
            Release();
    }

    public void Dispose() => Destroy();

    private void taskInteraction(RouterSocket socket)
    {
        socket.Options.Linger = Linger;
        var pass = new NetMQTimer(Worker.Rest);
        using var poller = new NetMQPoller { socket, pass };
        (currSocket, currPoller) = (socket, poller);

        // A fault in one of the owner's actions must not take the link away from everyone.
        socket.ReceiveReady += (_, _) => Worker.Guard(() => taskInteractionRecv(socket));
        pass.Elapsed += (_, _) =>
        {
            bool last = threadInteraction.Stopping;
            Worker.Guard(CheckDealerAlive);
            taskInteractionSend(socket);
            if (last)
                poller.StopAsync();
        };
        poller.Run();
    }

    private void taskInteractionRecv(RouterSocket socket)
    {
        NetMQMessage? message = null;
        if (!socket.TryReceiveMultipartMessage(ref message))
            return;
        if (message.FrameCount < 2 || !NetSendNode.TryParse(message[1], out var node))
        {
            NLogger.Log(ConsoleColor.Red, "ROUTER ◀ Dropped a malformed message.");
            return;
        }
        if (!routerRecvCmdExecutor.IsCommand(node.PacketID, out var entry))
        {
            NLogger.Log(ConsoleColor.Red, $"ROUTER ◀ Invalid Recv Command.[{node.PacketID}]");
            return;
        }
        if (node.PacketID != Alive)
            NLogger.Log(ConsoleColor.DarkCyan, $"ROUTER ◀ {node.PacketID}");
        entry.fnCmdAction?.Invoke(message, this, socket);
    }

    private void taskInteractionSend(RouterSocket socket)
    {
        while (sendQ.TryDequeue(out var send))
            Worker.Guard(() => send(socket));
    }

    private void Queue(Action<RouterSocket> send)
    {
        if (!destroyed)
            sendQ.Enqueue(send);
    }

    private void Send(NetSendNode_Router2Dealer node, RouterSocket socket)
    {
        if (!routerSendCmdExecutor.IsCommand(node.PacketID, out var entry))
        {
            NLogger.Log(ConsoleColor.Red, $"ROUTER ▶ Invalid Send Command.[{node.PacketID}]");
            return;
        }
        entry.fnCmdAction?.Invoke(node, socket);
        NLogger.Log(ConsoleColor.DarkMagenta, $"ROUTER ▶ {node.PacketID}");
    }

    private void fnDefRecv_Alive(NetMQFrame identity)
    {
        if (GetPeerInfo(identity) is not { } peer)
        {
            NLogger.Log(ConsoleColor.Gray, $"Not Exist Peer[{PeerInfo.IdOf(identity)}]");
            ListConnectedPeer();
            SendDisconnectCommand(identity);
            return;
        }
        peer.heartBeatTime = Now;
        peer.isAliveSignal = true;
        fnHeartBeat?.Invoke(peer);
    }

    private void CheckDealerAlive()
    {
        long now = Now;
        foreach (PeerInfo peer in Peers)
        {
            bool overdue = clock.GetElapsedTime(peer.heartBeatTime, now).TotalMilliseconds > _ALIVE_WAIT_TIME;
            bool unanswered =
                peer.isTriggered && clock.GetElapsedTime(peer.triggerTime, now).TotalSeconds > TriggerWaitSeconds;
            if (unanswered || (overdue && !peer.isAliveSignal))
                RemoveDealer(peer.id);
            if (overdue)
                peer.isAliveSignal = false;
        }
    }

    private void OnThreadEnded()
    {
        (currSocket, currPoller) = (null, null);
        NLogger.Log(ConsoleColor.Red, "Finally Router Error.");
        NLogger.Log(ConsoleColor.Yellow, "End of Router Thread.");
        if (destroyed)
            Release();
    }

    private void Release()
    {
        sendQ.Clear();
        routerRecvCmdExecutor.Clear();
        routerSendCmdExecutor.Clear();
        lock (lockPeers)
            connectedPeer.Clear();
    }
}
