using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using NetTransferProtocol;

namespace Halvo.Game.Link;

/// <summary>
/// Listens for the announcements of devices, and keeps the latest one that can be used. Each datagram is read on its
/// own: what one stranger says cannot fill the gaps in another's, nor spoil a device's announcement.
/// </summary>
public sealed class DeviceDiscovery
{
    // Enough to tell what was heard. A datagram can hold 64 KB, all of it from a stranger.
    private const int LoggedLength = 200;

    private readonly Lock _lockObject = new();
    private volatile UdpClient? socketUDP;
    private volatile int port;
    private BroadcastMessage? _serverMessage;

    /// <summary>The port that it is listening on; 0 while it is not.</summary>
    public int Port => port;

    /// <summary>Null until a device has been heard. It has the link marker and an address.</summary>
    public BroadcastMessage? Latest
    {
        get
        {
            lock (_lockObject)
                return _serverMessage;
        }
    }

    /// <summary>A device of the older protocol was heard. Only the search decides whether that ends it.</summary>
    public bool HeardOldDevice { get; private set; }

    public static bool ValidateServerMessage(string? msg) =>
        !string.IsNullOrEmpty(msg) && msg.Contains(PXConfig.Settings.LinkMarker, StringComparison.Ordinal);

    /// <summary>Starts listening, unless it is already or the port cannot be had.</summary>
    public void Open()
    {
        if (socketUDP is not null)
            return;
        IPAddress address = PXConfig.Settings.RealMat ? IPAddress.Any : IPAddress.Loopback;
        try
        {
            var socket = new UdpClient(new IPEndPoint(address, PXConfig.Settings.DiscoveryPort));
            var endPoint = (IPEndPoint)socket.Client.LocalEndPoint!;
            (socketUDP, port) = (socket, endPoint.Port);
            PXDebug.Log($"Begin receiving datagram at: {endPoint} (endpoint)");
            _ = Task.Run(() => Receive(socket));
        }
        catch (SocketException error)
        {
            PXDebug.LogError($"Exception while creating UDP Client: {error.Message}");
        }
    }

    public void Close()
    {
        UdpClient? socket = Interlocked.Exchange(ref socketUDP, null);
        port = 0;
        socket?.Dispose();
    }

    /// <summary>Stops listening and forgets what was heard.</summary>
    public void Reset()
    {
        Close();
        lock (_lockObject)
            (_serverMessage, HeardOldDevice) = (null, false);
    }

    private async Task Receive(UdpClient socket)
    {
        while (socketUDP == socket)
        {
            try
            {
                UdpReceiveResult result = await socket.ReceiveAsync();
                ReceivedPackageCallback(Encoding.ASCII.GetString(result.Buffer));
            }
            catch (Exception error) when (socketUDP != socket)
            {
                PXDebug.Log($"The socket was closed : {error.Message}");
            }
            catch (Exception error) when (error is SocketException or JsonException or InvalidOperationException)
            {
                PXDebug.LogError($"UDPSocket ReceiveCallback Exception: {error.Message}");
            }
        }
    }

    private void ReceivedPackageCallback(string text)
    {
        PXDebug.Log($"UDP Packet ({text.Length} bytes): {text[..Math.Min(text.Length, LoggedLength)]}");
        if (text == BroadcastMessage.OldDeviceBanner)
        {
            HeardOldDevice = true;
            return;
        }
        BroadcastMessage heard = BroadcastMessage.Parse(text);
        if (!ValidateServerMessage(heard._message))
            return;
        if (heard.GetAddress() is null)
            PXDebug.LogError("Exception while generating an ip address");
        else
            lock (_lockObject)
                _serverMessage = heard;
    }
}
