using System.Diagnostics.CodeAnalysis;
using Halvo.Game.DevTools;
using Halvo.Game.Link.Popups;
using NetTransferProtocol;
using PellixBasics;
using PellixBasics.Net;

namespace Halvo.Game.Link;

/// <summary>Finds the device, watches over the link to it and takes that link down. It lives for the whole process.</summary>
public sealed class PXNetworkManager : NThreadActionObject
{
    private const float ListenDelay = 2;
    private const float CheckInterval = 1;

    // The banner of an old device ends a search only when no device of ours has spoken up by then. That is just
    // before the search's own time-out, which would offer only the exit.
    private const float BannerPatience = SearchTimeout.Seconds - CheckInterval;

    /// <summary>The device has been heard in the current window of the liveness check.</summary>
    public volatile bool m_ServerIsAlive;

    private readonly PopupCanvasManager popups;
    private Routine? _serverScanCoroutine;
    private Routine? AliveCheckRoutine;

    private PXNetworkManager(PopupCanvasManager popups) => this.popups = popups;

    public static PXNetworkManager? s_Instance => Instance as PXNetworkManager;

    /// <summary>The link is up, or has dropped and is yet to be given up.</summary>
    public static bool IsLinked => NetDealer.s_IsConnected || s_Instance?.AliveCheckRoutine is not null;

    public NetDealer m_NetDealer { get; } = new();
    public DeviceDiscovery Discovery { get; } = new();
    public bool m_Reconnecting { get; internal set; }

    public SceneObject ExitPopup => popups.ExitPopup;
    public SceneObject ReconnectionFailedPopup => popups.ReconnectionFailedPopup;
    public SceneObject UnstableConnectionPopup => popups.UnstableConnectionPopup;

    public static SceneObject Build()
    {
        Canvas canvas = LinkPopups.Build(out PopupCanvasManager popups);
        var manager = new PXNetworkManager(popups);
        return new(nameof(PXNetworkManager)) { Components = [manager, manager.m_NetDealer], Children = [canvas] };
    }

    public static bool IsWaitingForServerUpdateToFinish([NotNullWhen(true)] PXMUpdatePopup? popup) => popup.Exists();

    /// <summary>Looks for a device afresh, and connects to it if it is told to.</summary>
    public void Search(bool connect) =>
        Scan(device =>
        {
            if (connect)
                Connect(device);
            return true;
        });

    /// <summary>Starts the handshake with a device that has announced itself.</summary>
    public void Connect(BroadcastMessage device)
    {
        m_NetDealer.SetServerIPAddress(device.GetAddress()!);
        m_NetDealer.ConnectFromUDPConnection();
    }

    /// <summary>The device has confirmed the link.</summary>
    public void AfterConnect()
    {
        NetDealer.s_IsConnected = true;
        ExitPopup.Active = false;
        CheckIfServerNeedsUpdate();
    }

    public void CheckIfServerNeedsUpdate() => DeviceVersion.Check(Discovery.Latest);

    public string GetServerVersion() =>
        Discovery.Latest?._appVersion is { Length: > 0 } version
            ? version
            : throw new InvalidOperationException(DeviceVersion.Unknown);

    /// <summary>A task that has the device update itself, and then connects to it again.</summary>
    public IEnumerable<Wait> InitializeServerUpdateProcess() => DeviceUpdate.Run(this);

    public void StartAliveCheck() => AliveCheckRoutine ??= StartTask(new LinkWatch(this).AliveCheckCoroutine());

    /// <summary>Knocks again at the known device, without the identity step.</summary>
    public void Reconnect(bool openPopup = false)
    {
        PXDebug.Log("UIControlSettings_Reconnect 함수에 도착");
        m_NetDealer.ConnectToSensor(m_NetDealer.m_PrimaryServerIP);
        m_NetDealer.SendUnsafePackageToRouter(_Dealer2Router.N_REQ_CONNECT);
    }

    public void Disconnect(bool isopenPopup = false)
    {
        PXDebug.Log("UIControlSettings_Disconnect 함수에 도착");
        m_NetDealer.m_PrimaryServerIP = "";
        AliveCheckRoutine?.Stop();
        (AliveCheckRoutine, m_Reconnecting, UnstableConnectionPopup.Active) = (null, false, false);
        AfterDisconnect(m_NetDealer.Dealer);
    }

    /// <summary>The end of a dealer that has been replaced meanwhile changes nothing.</summary>
    public void AfterDisconnect(NMQDealer? ended)
    {
        if (ended != m_NetDealer.Dealer)
            return;
        m_NetDealer.DropDealer();
        NetDealer.s_IsConnected = false;
    }

    public void PauseAllEvents() => PXDebug.Log("Pause Events: not yet implemented");

    public void UnpauseAllEvents() => PXDebug.Log("Unpause Events: not yet implemented");

    internal void NoteSignOfLife()
    {
        if (!PXDebugManager.s_ShouldSimulateDisconnect)
            m_ServerIsAlive = true;
    }

    internal void AfterReconnect()
    {
        m_Reconnecting = false;
        NoteSignOfLife();
        UnpauseAllEvents();
        UnstableConnectionPopup.Active = ReconnectionFailedPopup.Active = false;
    }

    /// <summary>Ends the link for good, with the popup that says so.</summary>
    internal void GiveUp()
    {
        Disconnect();
        ReconnectionFailedPopup.Active = true;
    }

    /// <param name="accept">Is shown the latest device once a second, until it returns true.</param>
    internal void Scan(Func<BroadcastMessage, bool> accept)
    {
        _serverScanCoroutine?.Stop();
        _serverScanCoroutine = StartTask(StartScanningForServerUDP(accept));
    }

    protected override void OnFirstFrame()
    {
        MainThreadExecutor.Init(false);
        PXUtil.GetMainMenu()?.GetLoadingMsgText()?.TextKey = "Mobile.HomeUI.ConnectionMessage_1";
        if (_serverScanCoroutine is null)
            Search(connect: true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Discovery.Close();
    }

    private IEnumerable<Wait> StartScanningForServerUDP(Func<BroadcastMessage, bool> accept)
    {
        float since = Clock.UnscaledTime;
        Discovery.Reset();
        yield return Wait.RealSeconds(ListenDelay);
        while (Discovery.Latest is not { } device || !accept(device))
        {
            if (Discovery.Latest is null && Discovery.HeardOldDevice && Clock.UnscaledTime - since >= BannerPatience)
            {
                Discovery.Close();
                DeviceVersion.RefuseOldProtocol();
                yield break;
            }
            // Again and again, since another program may hold the port only for a while.
            Discovery.Open();
            yield return Wait.RealSeconds(CheckInterval);
        }
        Discovery.Close();
    }
}
