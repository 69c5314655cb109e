using System.Text.Json.Serialization;
using NetMQ;

namespace PellixBasics.Net;

/// <summary>A message that a router addresses to one of its dealers.</summary>
public sealed class NetSendNode_Router2Dealer(string? packetID) : NetSendNode(packetID)
{
    /// <summary>The dealer's identity frame. It goes in front of the JSON, never into it.</summary>
    [JsonIgnore]
    public NetMQFrame? receiver;
}
