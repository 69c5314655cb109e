using NetMQ;
using NetMQ.Sockets;

namespace PellixBasics.Net;

/// <summary>An entry of an endpoint's command table, whose action takes what that endpoint has to offer.</summary>
public abstract class EndpointCmdNode<TAction>(string cmd, TAction? action, string desc) : CmdNode(cmd, null, desc)
    where TAction : Delegate
{
    public new readonly TAction? fnCmdAction = action;
}

/// <summary>Handles a message at a dealer. Frame 0 holds the JSON.</summary>
public sealed class DealerRecvCmdNode(string cmd, Action<NetMQMessage, NMQDealer>? action, string desc = "")
    : EndpointCmdNode<Action<NetMQMessage, NMQDealer>>(cmd, action, desc);

/// <summary>Sends a dealer's message. False keeps it at the head of the queue for another try.</summary>
public sealed class DealerSendCmdNode(string cmd, Func<NetSendNode, DealerSocket, bool>? action, string desc = "")
    : EndpointCmdNode<Func<NetSendNode, DealerSocket, bool>>(cmd, action, desc);

/// <summary>Handles a message at a router. Frame 0 names the sender and frame 1 holds the JSON.</summary>
public sealed class RouterRecvCmdNode(
    string cmd,
    Action<NetMQMessage, NMQRouter, NetMQSocket>? action,
    string desc = ""
) : EndpointCmdNode<Action<NetMQMessage, NMQRouter, NetMQSocket>>(cmd, action, desc);

/// <summary>Sends a router's message, once.</summary>
public sealed class RouterSendCmdNode(
    string cmd,
    Action<NetSendNode_Router2Dealer, RouterSocket>? action,
    string desc = ""
) : EndpointCmdNode<Action<NetSendNode_Router2Dealer, RouterSocket>>(cmd, action, desc);

/// <summary>Reads the reply to a command word.</summary>
public sealed class CmdNetClient(string cmd, Action<RequestSocket>? action, string desc = "")
    : EndpointCmdNode<Action<RequestSocket>>(cmd, action, desc);

/// <summary>Sends the reply to a command word.</summary>
public sealed class CmdNetHost(string cmd, Action<ResponseSocket>? action, string desc = "")
    : EndpointCmdNode<Action<ResponseSocket>>(cmd, action, desc);

/// <summary>Handles a message with no regard to the endpoint it came through.</summary>
public sealed class NetCmdNode(string cmd, Action<NetMQMessage>? action, string desc = "")
    : EndpointCmdNode<Action<NetMQMessage>>(cmd, action, desc);
