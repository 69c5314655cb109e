using System.Collections.Concurrent;
using Halvo.Wire.Link;
using NetMQ;
using NetMQ.Sockets;

namespace PellixBasics.Net;

/// <summary>Sends command words to an <see cref="NMQPublisher"/>, one at a time; each command's action reads its reply.</summary>
public sealed class NMQSubscriber : IDisposable
{
    private readonly NCmdExecutor<CmdNetClient> clientCmdExecutor = new();
    private readonly ConcurrentQueue<CmdNetClient> packetQ = new();
    private readonly SocketThread<RequestSocket> threadClient = new(
        "Link client",
        () => new(),
        RelayLimits.RequestReply
    );
    private volatile bool isConnected;
    private string strAddr = "";

    public NMQSubscriber(CmdNetClient[] commands)
    {
        if (!clientCmdExecutor.AddCmd(commands))
            NLogger.Log(ConsoleColor.Yellow, "Client Net Packet ID Duplicated.");
    }

    public bool IsConnected => isConnected;

    /// <param name="address">An endpoint such as "tcp://127.0.0.1:5555".</param>
    public void ConnectToHost(string address)
    {
        isConnected = true;
        strAddr = address;
        threadClient.Start(taskSendPacket, () => isConnected = false);
    }

    public void SendRequest(string packetId)
    {
        if (clientCmdExecutor.IsCommand(packetId, out var command))
            packetQ.Enqueue(command);
        else
            NLogger.Log(ConsoleColor.Red, $"CLIENT : Invalid Command.[{packetId}]");
    }

    public void ForcedStop() => threadClient.Stopping = true;

    /// <summary>Ends the connection, also from within an action. The client's thread closes the socket.</summary>
    public void Close()
    {
        isConnected = false;
        Destroy();
    }

    public void Destroy() => threadClient.Stop();

    public void Dispose() => Close();

    private void taskSendPacket(RequestSocket socket)
    {
        threadClient.Connect(socket, strAddr);
        NLogger.Log(ConsoleColor.Green, $"Connect to {strAddr}");
        while (RestUntil(() => !packetQ.IsEmpty) && packetQ.TryDequeue(out var command))
        {
            if (!RestUntil(() => socket.TrySendFrame(command.cmd)))
                return;
            NLogger.Log($"ToHost> {command.cmd}");

            // Waiting here rather than in the action keeps the client stoppable when its host has gone.
            if (!RestUntil(() => socket.HasIn))
                return;
            command.fnCmdAction?.Invoke(socket);

            // The socket takes no further request while a reply lies unread.
            if (socket.HasIn)
                socket.SkipMultipartMessage();
        }
    }

    /// <summary>False when the client is stopped first.</summary>
    private bool RestUntil(Func<bool> done)
    {
        while (!threadClient.Stopping)
        {
            if (done())
                return true;
            threadClient.Rest();
        }
        return false;
    }
}
