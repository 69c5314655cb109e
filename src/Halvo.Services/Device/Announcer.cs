/*
 * Broadcasts the device's address and port over UDP, at most once per interval, whenever
 * DeviceService polls it while no phone keeps the device busy.
 */
using System.Net;
using System.Net.Sockets;
using Halvo.Platform.Hosting;
using NetTransferProtocol;
using PellixBasics;

namespace Halvo.Services.Device;

/// <summary>Tells phones where the device is.</summary>
internal sealed class Announcer(IPAddress address, string marker) : IDisposable
{
    private readonly Interval interval = new(TimeSpan.FromMilliseconds(400));
    private readonly UdpClient socket = new(new IPEndPoint(address, 0)) { EnableBroadcast = true };

    /// <summary>
    /// The parts that stay the same for this announcer's lifetime, its identifier included; Poll
    /// adds the rest to a copy.
    /// </summary>
    private readonly BroadcastMessage announcement = new()
    {
        _serverUUID = Guid.NewGuid().ToString(),
        _message = marker,
        _ipAddress = address.ToString(),
        _appVersion = Host.AppVersion,
        _appLanguage = AppLanguage.Lang_En,
    };

    public void Poll(TimeSpan now, IPEndPoint target, bool backFromUpdate)
    {
        // The port is tested first because HasPassed starts a new interval when true, and a
        // skipped target must not use up the turn.
        if (target.Port == 0 || !interval.HasPassed(now))
            return;
        try
        {
            BroadcastMessage news = announcement with
            {
                _serverUDPPort = target.Port,
                _autoReconnectFlag = backFromUpdate,
            };
            socket.Send(news.ToDatagram(), target);
        }
        catch (SocketException error)
        {
            NLogger.Log(ConsoleColor.Red, $"The announcement was not sent: {error.Message}");
        }
    }

    public void Dispose() => socket.Dispose();
}
