using System.Net;
using Halvo.Platform.Scenes;
using Halvo.Wire.Link;

namespace PellixBasics.Net;

/// <summary>Pings a run of addresses, starting one a frame, and switches its object off when all have reported.</summary>
public sealed class NScanPing_Engine(EchoSender? sender = null) : Component
{
    /// <summary>The first address. The last byte counts up from there, and wraps round.</summary>
    public string addrBase = "127.0.0.1";

    public byte pingCount;

    /// <summary>Seconds between two looks at a ping.</summary>
    public float timeOut = 1.5f;

    /// <summary>The most pings under way at once.</summary>
    public int maxRoutine = 30;

    /// <summary>Gets the addresses that answered, in the order in which they did.</summary>
    public Action<NScan_Result[]>? fnScanComplete;

    public Action<PendingPing>? fnPingComplete;

    private readonly Stack<NPing_Engine> pool = [];
    private readonly List<NPing_Engine> usedPing = [];
    private readonly List<NScan_Result> availableIPs = [];
    private byte[] addrBaseBytes = [];
    private byte reqPingCount;

    public bool IsScan { get; private set; }
    public byte CheckedPingCount { get; private set; }

    public void PingStart()
    {
        PingStop();
        addrBaseBytes = IPAddress.Parse(addrBase).GetAddressBytes();
        Object.Active = true;
        availableIPs.Clear();
        reqPingCount = CheckedPingCount = 0;
        IsScan = true;
    }

    /// <summary>Abandons the sweep without reporting.</summary>
    public void PingStop()
    {
        foreach (NPing_Engine pinger in usedPing)
        {
            pinger.StopAllTasks();
            pool.Push(pinger);
        }
        usedPing.Clear();
        IsScan = false;
    }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < maxRoutine; i++)
            pool.Push(Object.AddComponent(new NPing_Engine(sender) { pingTime = timeOut }));
    }

    protected override void OnFrame()
    {
        if (!IsScan)
            return;
        if (CheckedPingCount >= pingCount)
            Finish();
        else if (reqPingCount < pingCount && pool.TryPop(out NPing_Engine? pinger))
            PingNext(pinger);
    }

    private void PingNext(NPing_Engine pinger)
    {
        string address = new IPAddress(addrBaseBytes).ToString();
        addrBaseBytes[^1]++;
        reqPingCount++;
        usedPing.Add(pinger);
        NLogger.Log(ConsoleColor.DarkCyan, $"NetDealer:: Pinging 1 ~ 255 at {address}");
        pinger.PingStart(address, OnPingResult);
    }

    private void OnPingResult(NPing_Engine pinger)
    {
        usedPing.Remove(pinger);
        pool.Push(pinger);
        PendingPing ping = pinger.Ping!;
        if (ping.IsAnswered)
            availableIPs.Add(new NScan_Result(pinger.Addr, 0, ping.Time, _IP_STAT._NONE));
        CheckedPingCount++;
        fnPingComplete?.Invoke(ping);
    }

    private void Finish()
    {
        IsScan = false;
        NLogger.Log(ConsoleColor.DarkCyan, "Ping Scan Complete");
        fnScanComplete?.Invoke([.. availableIPs]);

        // The callback may have started the next sweep.
        Object.Active = IsScan;
    }
}
