using System.Net;
using System.Net.NetworkInformation;
using Halvo.Platform;
using Halvo.Wire.Link;

namespace PellixBasics.Net;

/// <summary>Pings a run of addresses of one /24 network, several at a time.</summary>
public sealed class NScanPing_Sharp(EchoSender? sender = null)
{
    /// <summary>The most pings in flight at once.</summary>
    public const int _THREAD_MAX = 30;

    private const int DefaultTimeoutMs = 1500;

    // Each sweep has its own state, so late answers to a stopped one cannot count for the next.
    private volatile Sweep sweep = new();

    public int AvailableIPCount => GetAvailableIP().Length;

    /// <summary>Sweeps the <paramref name="count"/> addresses after <paramref name="start"/>, never past .255.</summary>
    /// <param name="onDone">Called on the sweep's thread after the last result, unless the sweep is stopped.</param>
    public void ScanStart(IPAddress start, byte count, Action onDone, int timeoutMs = DefaultTimeoutMs)
    {
        byte[] bytes = start.GetAddressBytes();
        var addresses = new Queue<IPAddress>(
            Enumerable
                .Range(bytes[^1] + 1, Math.Min(count, byte.MaxValue - bytes[^1]))
                .Select(last => new IPAddress([.. bytes[..^1], (byte)last]))
        );

        ForcedStop();
        Sweep started = sweep = new Sweep();
        Worker.Create("Ping sweep", () => RunSweep(started, addresses, timeoutMs, onDone)).Start();
    }

    /// <summary>Starts no further ping. Those under way still report.</summary>
    public void ForcedStop() => sweep.Stop();

    /// <summary>The pingers that were answered.</summary>
    public NPing_Sharp[] GetAvailableIP()
    {
        Sweep current = sweep;
        lock (current)
            return [.. current.Answered];
    }

    private void RunSweep(Sweep own, Queue<IPAddress> addresses, int timeoutMs, Action onDone)
    {
        while (!own.IsStopped)
        {
            if (addresses.Count == 0 && own.InFlight == 0)
            {
                onDone();
                return;
            }
            own.Rest();
            if (own.InFlight >= _THREAD_MAX || !addresses.TryDequeue(out IPAddress? address))
                continue;
            Interlocked.Increment(ref own.InFlight);
            new NPing_Sharp(sender).PingStart(address, own.fnPingResult, timeoutMs);
        }
        NLogger.Log("Stop Scan.");
    }

    private sealed class Sweep
    {
        public readonly List<NPing_Sharp> Answered = [];
        public volatile int InFlight;
        private readonly ManualResetEventSlim stopped = new();

        public bool IsStopped => stopped.IsSet;

        public void Stop() => stopped.Set();

        /// <summary>Rests between two pings, and no longer once the sweep is stopped.</summary>
        public void Rest() => stopped.Wait(Worker.Rest);

        public void fnPingResult(NPing_Sharp pinger, IPStatus status)
        {
            if (status == IPStatus.Success)
            {
                double elapsed = (Clock.Calendar.GetUtcNow().UtcDateTime - pinger.ReqTime).TotalMilliseconds;
                NLogger.Log(ConsoleColor.Yellow, $"{pinger.Addr, -16} [{elapsed:F1} ms]");
                lock (this)
                    Answered.Add(pinger);
            }
            else
            {
                NLogger.Log(ConsoleColor.Gray, $"{pinger.Addr}.[Time Out]");
            }
            Interlocked.Decrement(ref InFlight);
        }
    }
}
