using System.Net;
using System.Net.NetworkInformation;
using PellixBasics;
using PellixBasics.Net;

namespace Halvo.Wire.Link;

/// <summary>Sends one echo request and waits for its answer. It does not throw.</summary>
public delegate Echo EchoSender(IPAddress address, int timeoutMs);

/// <summary>How an echo request ended, and after how long it was answered.</summary>
public readonly record struct Echo(IPStatus Status, int Milliseconds = 0)
{
    /// <summary>The system's ICMP echo. One that cannot be sent, for want of rights perhaps, ends as Unknown.</summary>
    public static Echo Send(IPAddress address, int timeoutMs)
    {
        try
        {
            using var ping = new Ping();
            PingReply reply = ping.Send(address, timeoutMs);
            return new(reply.Status, (int)reply.RoundtripTime);
        }
        catch (Exception error) when (error is PingException or ArgumentException or NotSupportedException)
        {
            NLogger.Log(ConsoleColor.Red, error.Message);
            return new(IPStatus.Unknown);
        }
    }
}
