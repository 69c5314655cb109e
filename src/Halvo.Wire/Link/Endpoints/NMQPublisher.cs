using System.Net;
using System.Text;
using Halvo.Wire.Link;
using NetMQ;
using NetMQ.Sockets;

namespace PellixBasics.Net;

/// <summary>Answers the command words of <see cref="NMQSubscriber"/>s. Every request gets a reply, if only an empty one.</summary>
public sealed class NMQPublisher : IDisposable
{
    private readonly NCmdExecutor<CmdNetHost> hostCmdExecutor = new();
    private readonly SocketThread<ResponseSocket> threadHost = new("Link host", () => new(), RelayLimits.RequestReply);

    public NMQPublisher(CmdNetHost[] commands)
    {
        if (!hostCmdExecutor.AddCmd(commands))
            NLogger.Log(ConsoleColor.Yellow, "Host Net Packet ID Duplicated.");
    }

    public int Port { get; private set; }

    /// <summary>
    /// Listens on a port (0 takes a free one, see <see cref="Port"/>) of loopback, or of the given address. False when
    /// the port cannot be had.
    /// </summary>
    public bool StartHost(int port, IPAddress? address = null)
    {
        static void Ended() => NLogger.Log("End of Listen Loop.");

        if (threadHost.StartBound(address ?? IPAddress.Loopback, port, taskListenLoop, Ended) is not int bound)
            return false;
        Port = bound;
        NLogger.Log(ConsoleColor.Green, "Start Host.");
        return true;
    }

    public void ForcedStop() => threadHost.Stopping = true;

    /// <summary>Stops listening, also from within an action. The host's thread closes the socket.</summary>
    public void CloseHost() => Destroy();

    public void Destroy() => threadHost.Stop();

    public void Dispose() => Destroy();

    private void taskListenLoop(ResponseSocket socket)
    {
        NetMQMessage? request = null;
        while (!threadHost.Stopping)
        {
            if (socket.TryReceiveMultipartMessage(Worker.Rest, ref request))
                Answer(request.First.ConvertToString(Encoding.UTF8), socket);
        }
    }

    private void Answer(string word, ResponseSocket socket)
    {
        if (!hostCmdExecutor.IsCommand(word, out var command))
        {
            NLogger.Log(ConsoleColor.Red, "HOST : Unregistered Packet ID.");
        }
        else if (command.fnCmdAction is { } reply)
        {
            NLogger.Log($"ToClient> Res of [{command.cmd}]");
            Worker.Guard(() => reply(socket));
        }

        // The socket is writable for as long as it owes a reply, and both ends are stuck until it is sent.
        if (socket.HasOut)
            socket.SendFrameEmpty();
    }
}
