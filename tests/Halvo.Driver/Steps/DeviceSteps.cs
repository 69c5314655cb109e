/*
 * Switches the simulated device off and on, and sends malformed or unexpected messages to either
 * end of its link. The phone gets them as UDP datagrams; the device gets them both as NetMQ
 * messages and as plain TCP bytes. These steps only send: a walk needs later steps to show that
 * the game still works.
 */
using System.Net;
using System.Net.Sockets;
using Halvo.Game.Link;
using Halvo.Services.Device;
using NetMQ;
using NetMQ.Sockets;

namespace Halvo.Driver.Steps;

/// <summary>The simulated device at the other end of the phone build's link.</summary>
public static class DeviceSteps
{
    /// <summary>
    /// From nothing at all, through bytes that are no text and JSON cut short, to well-formed
    /// objects. The cast keeps the low eight bits, so the second entry begins 255, 0, 3.
    /// </summary>
    private static readonly byte[][] Garbage =
    [
        [],
        [.. Enumerable.Range(0, 1000).Select(i => (byte)(i * i + 255))],
        [.. "null"u8],
        [.. """{"_message":"hello","_ipAddress":7"""u8],
        [.. """{"PacketID":"N_TEST","Comment":"resyncToMat"}"""u8],
        [.. """{"PacketID":"N_TEST","Comment":"PM_API_MatchEnded"}"""u8],
    ];

    private static DeviceService Device =>
        Player.Game.Device ?? throw new StepException("This step needs the phone build with the simulated mat.");

    [Step("device-off")]
    public static void SwitchOff() => Device.Stop();

    /// <summary>
    /// Start reports failure by returning false, which ends the walk here instead of in a later
    /// step that needs the device.
    /// </summary>
    [Step("device-on")]
    public static void SwitchOn() => ScreenSteps.Expect(Device.Start(), "The device's port is taken.");

    /// <summary>Waits for the phone to listen for announcements, and sends it something else.</summary>
    [Step("garbage-to-phone")]
    public static void GarbageToPhone()
    {
        int port = 0;
        // The condition also stores the port it finds, for the sends below. Zero stands for both
        // no network manager and no open port, so the wait covers both.
        Player.RunUntil(() => (port = PXNetworkManager.s_Instance?.Discovery.Port ?? 0) != 0, "the phone to listen");
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        foreach (byte[] datagram in Garbage)
            socket.Send(datagram, new IPEndPoint(IPAddress.Loopback, port));
    }

    /// <summary>As raw bytes, and as the messages of a stranger.</summary>
    [Step("garbage-to-device")]
    public static void GarbageToDevice()
    {
        using var stranger = new DealerSocket();
        stranger.Connect($"tcp://{IPAddress.Loopback}:{Device.Port}");
        foreach (byte[] bytes in Garbage)
        {
            // Each payload goes out twice: framed by NetMQ on the one lasting connection, then
            // bare on a new TCP connection that skips the NetMQ handshake and closes at the end of
            // the pass.
            stranger.SendFrame(bytes);
            using var raw = new TcpClient(AddressFamily.InterNetwork);
            raw.Connect(IPAddress.Loopback, Device.Port);
            raw.GetStream().Write(bytes);
        }
        // SendFrame only queues its message, so the dealer socket is kept open while the game runs
        // on.
        Player.RunFor(1);
    }
}
