using System.Net;
using System.Net.NetworkInformation;
using Halvo.Platform;
using Halvo.Wire.Link;

namespace PellixBasics.Net;

/// <summary>Pings one address on a thread of its own.</summary>
public sealed class NPing_Sharp(EchoSender? sender = null)
{
    private readonly EchoSender send = sender ?? Echo.Send;

    public IPAddress Addr { get; private set; } = IPAddress.None;

    /// <summary>When the ping was asked for, in UTC.</summary>
    public DateTime ReqTime { get; private set; }

    /// <param name="onResult">Called once on the ping's thread, also when the ping could not be sent.</param>
    public void PingStart(IPAddress address, Action<NPing_Sharp, IPStatus> onResult, int timeoutMs)
    {
        Addr = address;
        ReqTime = Clock.Calendar.GetUtcNow().UtcDateTime;
        Worker.Create("Ping", () => onResult(this, send(address, timeoutMs).Status)).Start();
    }
}
