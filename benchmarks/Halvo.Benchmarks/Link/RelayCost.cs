using System.Diagnostics;
using System.Net;
using NetMQ;
using NetMQ.Sockets;
using PellixBasics.Net;

namespace Halvo.Benchmarks.Link;

/// <summary>
/// Times messages that go from a dealer to a router and straight back, once socket to socket and once through a relay
/// at each end, as the phone and its device have them. Half a round trip is what one message costs.
/// </summary>
public static class RelayCost
{
    private const int WarmUps = 500;
    private const int Trips = 5000;
    private const double BudgetMs = 1;

    // A putt result or an event, and a mat picture.
    private static readonly int[] Sizes = [300, 100_000];

    /// <summary>Prints the figures; true when a relayed message's median keeps to the budget.</summary>
    public static bool Run()
    {
        static string Figures(double[] halves) =>
            $"{Percentile(halves, 0.5):F3} ms (median), {Percentile(halves, 0.99):F3} ms (99th percentile)";

        bool kept = true;
        foreach (int size in Sizes)
        {
            double[] direct = Measure(size, relayed: false);
            double[] relayed = Measure(size, relayed: true);
            Console.WriteLine($"{size} bytes a message, budget {BudgetMs} ms");
            Console.WriteLine($"  through the relays: {Figures(relayed)}");
            Console.WriteLine($"  socket to socket:   {Figures(direct)}");
            kept &= Percentile(relayed, 0.5) <= BudgetMs;
        }
        return kept;
    }

    /// <summary>Half of each round trip, in milliseconds, sorted.</summary>
    private static double[] Measure(int size, bool relayed)
    {
        using var router = new RouterSocket();
        using var dealer = new DealerSocket();
        int port = router.BindRandomPort($"tcp://{IPAddress.Loopback}");
        using ZmtpRelay? device = relayed ? ZmtpRelay.ForListener(IPAddress.Loopback, 0, port, RelayLimits.Link) : null;
        using ZmtpRelay? phone = device is null
            ? null
            : ZmtpRelay.ForDialler("127.0.0.1", device.Port, RelayLimits.Link);
        dealer.Connect($"tcp://{IPAddress.Loopback}:{phone?.Port ?? port}");

        using var echo = new CancellationTokenSource();
        var echoing = Task.Run(() =>
        {
            var message = new NetMQMessage();
            while (!echo.IsCancellationRequested)
                if (router.TryReceiveMultipartMessage(TimeSpan.FromMilliseconds(50), ref message))
                    router.SendMultipartMessage(message);
        });

        byte[] payload = new byte[size];
        var halves = new double[Trips];
        for (int trip = -WarmUps; trip < Trips; trip++)
        {
            long start = Stopwatch.GetTimestamp();
            dealer.SendFrame(payload);
            dealer.ReceiveFrameBytes();
            if (trip >= 0)
                halves[trip] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / 2;
        }
        echo.Cancel();
        echoing.Wait();
        Array.Sort(halves);
        return halves;
    }

    private static double Percentile(double[] sorted, double share) => sorted[(int)((sorted.Length - 1) * share)];
}
