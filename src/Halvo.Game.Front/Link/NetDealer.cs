/*
 * Holds the link to the device: makes the dealers, sends commands and hands queued input to the
 * game. SetServerIPAddress comes first; ConnectFromUDPConnection or ConnectAfterServerUpdate then
 * goes through Verify, which builds a dealer in ConnectToSensor and sends the identity check.
 * DeviceConversation carries the handshake on from there and fills m_PrimaryServerIP. A dealer has
 * its own DeviceEvents, from which OnFrame delivers until DropDealer clears both.
 */
using System.Collections.Concurrent;
using System.Net;
using Halvo.Game.Engine.Mat;
using Halvo.Sensor;
using NetTransferProtocol;
using PellixBasics;
using PellixBasics.Net;

namespace Halvo.Game.Link;

/// <summary>The phone's end of the device link. It owns the current dealer; any thread may send through it.</summary>
public sealed class NetDealer : NSingletonObject<NetDealer>, IMatLink
{
    /// <summary>
    /// No response time is measured for a device found by its announcement, so this fills the field
    /// of the scan record.
    /// </summary>
    private const int AssumedResponseMs = 200;

    /// <summary>
    /// Gates every send but SendUnsafePackageToRouter; this class only ever clears it, in
    /// OnDestroy.
    /// </summary>
    public static volatile bool s_IsConnected;

    /// <summary>The mat camera's latest image, as a picture file.</summary>
    public static volatile byte[] s_ImageBuffer = new byte[ISensor.ImageBytes];

    /// <summary>The device that passed the identity check, and the target of a reconnect; empty for none.</summary>
    public volatile string m_PrimaryServerIP = "";

    /// <summary>
    /// Addresses taken from discovery. CheckIdentity looks them up on the dealer's thread, hence
    /// the concurrent dictionary.
    /// </summary>
    private readonly ConcurrentDictionary<string, NScan_Result> m_PortScanResultHistory = [];
    private volatile NMQDealer? m_NetDealer;
    private DeviceEvents? events;
    private IPAddress? _serverPrimaryIPAddress;

    public static int _PORT => PXConfig.Settings.LinkPort;

    public NMQDealer? Dealer => m_NetDealer;

    byte[] IMatLink.ImageBuffer => s_ImageBuffer;

    public void SetServerIPAddress(IPAddress address) => _serverPrimaryIPAddress = address;

    public IPAddress? GetServerIPAddress() => _serverPrimaryIPAddress;

    /// <summary>Starts the handshake with the device that discovery has found.</summary>
    public void ConnectFromUDPConnection()
    {
        string address = $"{_serverPrimaryIPAddress}";
        // Recorded before Verify, because CheckIdentity refuses an address that is not in the
        // history.
        m_PortScanResultHistory[address] = new(address, _PORT, AssumedResponseMs, _IP_STAT._PORT_OPENNED, new());
        PXDebug.Log($"Connecting to TCP Server : ip:{address} port: {_PORT}");
        Verify(address);
    }

    /// <summary>The same for a device that is back from its update; it must have kept its address.</summary>
    public void ConnectAfterServerUpdate()
    {
        // Nothing is added to the history here, so the identity check passes only if an earlier
        // connection recorded this address and CleanupScanResult has not run since.
        PXDebug.Log($"Connecting to TCP Server After ServerUpdate at:{_serverPrimaryIPAddress} port: {_PORT}");
        Verify($"{_serverPrimaryIPAddress}");
    }

    /// <summary>Replaces the dealer with a new one, which has sent nothing yet.</summary>
    public void ConnectToSensor(string ip)
    {
        if (m_NetDealer is not null)
            PXDebug.Log("NetDealer:: Already Connected. Remake Dealer.");
        DropDealer();
        PXDebug.Log($"NetDealer:: Connecting to server at: tcp://{ip}:{_PORT}");
        // A new queue for each dealer keeps input still waiting from the old one out of the new
        // link.
        events = new();
        NMQDealer dealer = new DeviceConversation(this, events).BuildDealer();
        dealer.fnConnectingTimeOut += ConnectingTimeoutCallback;
        dealer.fnDisconnected += DisconnectCallback;
        dealer.fnVerifyComplete += VerifyCompleteCallback;
        // Set before Connect, so that AfterConfirmation already finds this dealer as the current
        // one.
        m_NetDealer = dealer;
        dealer.Connect(ip, _PORT);
    }

    /// <summary>Sends whether or not the link is confirmed, as the handshake must.</summary>
    public void SendUnsafePackageToRouter(_Dealer2Router cmdId)
    {
        if (m_NetDealer is { } dealer)
            dealer.SendCommand(cmdId.ToString());
        else
            PXDebug.LogError("Dealer is default(NMQDealer)");
    }

    public void SendPackageToRouter(_Dealer2Router cmdId) => Send(new(cmdId.ToString()));

    /// <summary>Sends one of the <see cref="DeviceWords"/>.</summary>
    public void SendTestMessageToRouter(string msg)
    {
        if (s_IsConnected)
            Send(new(nameof(_Dealer2Router.N_TEST)) { Comment = msg }, msg);
        else
            PXDebug.LogError("Dealer is not Connected");
    }

    /// <summary>
    /// The text travels in RequestPacketID here, as in SendMessageToRouter, while
    /// SendTestMessageToRouter puts it in Comment.
    /// </summary>
    public void ReplyToRouterWithMessage(_Result resultType, string msg) =>
        Send(new(resultType.ToString()) { RequestPacketID = msg }, msg);

    public void SendMessageToRouter(_Dealer2Router messageType, string msg) =>
        Send(new(messageType.ToString()) { RequestPacketID = msg }, msg);

    public void CleanupScanResult() => m_PortScanResultHistory.Clear();

    internal bool HasDiscovered(string address) => m_PortScanResultHistory.ContainsKey(address);

    internal void DropDealer()
    {
        // Without a dealer this changes nothing, so ConnectToSensor and OnDestroy can call it
        // unconditionally.
        m_NetDealer?.Destroy();
        (m_NetDealer, events) = (null, null);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        MatSetting.Link = this;
    }

    protected override void OnFrame() => events?.DeliverNext();

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        SendPackageToRouter(IsFocused ? _Dealer2Router.N_APP_FOCUS : _Dealer2Router.N_APP_PAUSE);
    }

    protected override void OnDestroy()
    {
        DropDealer();
        (s_IsConnected, MatSetting.Link) = (false, null);
    }

    private static void VerifyCompleteCallback(NMQDealer dealer) =>
        PXDebug.Log("NetDealer:: ------------> Host Verification Complete");

    private static void DisconnectCallback(NMQDealer dealer)
    {
        PXDebug.Log("NetDealer:: ------------> DisconnectCallback");
        // Left to the manager as an action; by the time it runs, the dealer passed along may no
        // longer be the current one.
        if (PXNetworkManager.s_Instance is { } manager)
            manager.AddAction(() => manager.AfterDisconnect(dealer));
    }

    private void ConnectingTimeoutCallback() =>
        PXDebug.Log($"NetDealer:: ------------> Timeout while trying to connect to :{m_PrimaryServerIP}");

    private void Verify(string address)
    {
        ConnectToSensor(address);
        SendUnsafePackageToRouter(_Dealer2Router.N_VERIFY_ID);
    }

    /// <summary>
    /// Drops the message when s_IsConnected is false or there is no dealer; nothing is kept for
    /// later.
    /// </summary>
    private void Send(NetSendNode node, string? logged = null)
    {
        if (!s_IsConnected)
        {
            PXDebug.LogWarning("Dealer is not Connected");
            return;
        }
        if (logged is not null)
            PXDebug.Log($"Message to Dealer-> {logged}");
        m_NetDealer?.SendCommand(node);
    }
}
