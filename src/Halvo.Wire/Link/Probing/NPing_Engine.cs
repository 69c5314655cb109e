using Halvo.Platform;
using Halvo.Platform.Scenes;
using Halvo.Wire.Link;

namespace PellixBasics.Net;

/// <summary>Pings one address and reports on the main thread.</summary>
public sealed class NPing_Engine(EchoSender? sender = null) : Component
{
    private const int MostPolls = 16;

    /// <summary>Seconds between two looks at the ping.</summary>
    public float pingTime = 0.1f;

    public string Addr { get; private set; } = "";

    /// <summary>The latest ping, if one was started.</summary>
    public PendingPing? Ping { get; private set; }

    /// <param name="onResult">Called when the ping is done, or when it has been waited for long enough.</param>
    public void PingStart(string addr, Action<NPing_Engine> onResult)
    {
        Addr = addr;
        StartTask(Poll(addr, onResult));
    }

    private IEnumerable<Wait> Poll(string addr, Action<NPing_Engine> onResult)
    {
        long asked = Clock.Calendar.GetTimestamp();
        PendingPing ping = Ping = new PendingPing(addr, sender ?? Echo.Send);
        int polls = 0;
        do yield return Wait.Seconds(pingTime);
        while (!ping.IsDone && ++polls < MostPolls);

        onResult(this);
        NLogger.Log(
            ConsoleColor.DarkCyan,
            $"NetDealer:: pinged (TO - {pingTime})   ------> {addr} status: {ping.IsDone} || {ping.Time}"
                + $" ping t(ms): {(long)Clock.Calendar.GetElapsedTime(asked).TotalMilliseconds}"
        );
    }
}
