using System.Collections.Concurrent;
using System.Net;
using Halvo.Platform;
using Halvo.Sensor;
using Halvo.Wire;
using NetMQ;
using NetTransferProtocol;
using PellixBasics.Net;

namespace Halvo.Services.Device;

/// <summary>
/// The putting device as a phone sees it: it announces itself, takes one phone at a time and streams what its sensor
/// measures. All of its state belongs to one thread, to which the router's handlers hand their work.
/// </summary>
/// <param name="clock">Its time; the system's when none is given.</param>
public sealed class DeviceService(ISensor sensor, HalvoSettings settings, TimeProvider? clock = null) : IDisposable
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(10);

    // A phone that has missed a keep-alive has gone, or is the very one that is knocking from a new socket.
    private static readonly TimeSpan Silence = TimeSpan.FromMilliseconds(NMQDealer._ALIVE_INTERVAL * 1.5);

    private readonly BlockingCollection<Action> requests = [];
    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly long switchedOn = (clock ?? TimeProvider.System).GetTimestamp();
    private NMQRouter router = null!;
    private Thread? thread;
    private volatile bool stopping;
    private PeerInfo? phone;
    private PhoneSession? session;
    private bool updated;

    /// <summary>Where it listens, and what it announces.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>Asked before every announcement; port 0 skips that one.</summary>
    public Func<IPEndPoint> AnnounceTo { get; init; } = () => new(IPAddress.Loopback, settings.DiscoveryPort);

    /// <summary>The port of its messages. 0 takes a free one at the first start, and keeps it for the next.</summary>
    public int Port { get; set; } = settings.LinkPort;

    private bool IsBusy => phone is not null && clock.GetElapsedTime(Volatile.Read(ref phone.heartBeatTime)) < Silence;

    private TimeSpan Uptime => clock.GetElapsedTime(switchedOn);

    /// <summary>Switches the device on. False when its port cannot be had.</summary>
    public bool Start()
    {
        if (thread is not null)
            return true;
        router = BuildRouter();
        if (!router.StartRouter(Port, Address))
            return false;
        (Port, stopping) = (router.Port, false);
        thread = new(Run) { Name = "Device service", IsBackground = true };
        thread.Start();
        return true;
    }

    /// <summary>Switches it off, as by its plug: the phone is not told.</summary>
    public void Stop()
    {
        if (thread is null)
            return;
        stopping = true;
        thread.Join();
        thread = null;
        router.Destroy();
        while (requests.TryTake(out _)) { }
    }

    public void Dispose() => Stop();

    private NMQRouter BuildRouter() =>
        new(
            [
                On(_Dealer2Router.N_VERIFY_ID, (sender, request) => Accept(sender, request, settings.LinkAppId)),
                On(_Dealer2Router.N_REQ_CONNECT, Admit),
                FromPhone(_Dealer2Router.N_TEST, Obey),
                FromPhone(_Dealer2Router.N_APP_PAUSE, (_, _) => session?.IsPaused = true),
                FromPhone(_Dealer2Router.N_APP_FOCUS, (_, _) => session?.IsPaused = false),
            ],
            [.. Enum.GetNames<_Result>().Select(id => new RouterSendCmdNode(id, NMQRouter.Send_SimpleMessage))],
            clock
        );

    private RouterRecvCmdNode On(_Dealer2Router id, Action<NetMQFrame, NetSendNode> handle) =>
        new(id.ToString(), (message, _, _) => requests.Add(() => handle(message.First, NetSendNode.Parse(message[1]))));

    private RouterRecvCmdNode FromPhone(_Dealer2Router id, Action<NetMQFrame, NetSendNode> handle) =>
        On(
            id,
            (sender, request) =>
            {
                if (IsPhone(sender))
                    handle(sender, request);
            }
        );

    private bool IsPhone(NetMQFrame sender) => sender.Equals(phone?.frame);

    private void Run()
    {
        using var announcer = new Announcer(Address, settings.LinkMarker);
        sensor.PM_Init();
        while (!stopping)
        {
            if (requests.TryTake(out Action? request, PollInterval))
                EngineLog.Guard(request);
            EngineLog.Guard(() => Poll(announcer));
        }
        Release();
    }

    private void Poll(Announcer announcer)
    {
        // The router drops a phone that stays silent.
        if (phone is not null && router.GetPeerInfo(phone.frame) is null)
            Release();
        session?.Poll(Uptime);
        if (!IsBusy)
            announcer.Poll(Uptime, AnnounceTo(), updated);
    }

    // A phone that reconnects skips the identity step, so that step cannot be demanded here.
    private void Admit(NetMQFrame sender, NetSendNode request)
    {
        if (IsBusy && !IsPhone(sender))
        {
            Send(sender, _Result.N_BUSY, null, request);
            return;
        }
        Release();
        // Registered, its connection keeps its place beside strangers until it is released.
        router.AddDealer(sender, router.Router!, isAliveControlByRouter: false);
        phone = router.GetPeerInfo(sender);
        session = new(sensor, text => Send(sender, _Result.N_FAIL, text));
        Accept(sender, request);
    }

    private void Obey(NetMQFrame sender, NetSendNode request)
    {
        if (request.Comment != DeviceWords.BeginUpdate)
        {
            session?.Obey(request.Comment);
            return;
        }
        // There is nothing to install, so the restart is over at once.
        Accept(sender, request, DeviceWords.UpdateReceipt);
        router.SendDisconnectCommand(sender);
        Release();
        updated = true;
    }

    private void Release()
    {
        router.RemoveAllDealer();
        sensor.PM_Command(SensorCommand.NoMode);
        (phone, session) = (null, null);
    }

    private void Accept(NetMQFrame sender, NetSendNode request, string? comment = null) =>
        Send(sender, _Result.N_OK, comment, request);

    private void Send(NetMQFrame receiver, _Result id, string? comment, NetSendNode? request = null) =>
        router.SendCommand(
            new(id.ToString())
            {
                receiver = receiver,
                RequestPacketID = request?.PacketID,
                Comment = comment,
            }
        );
}
