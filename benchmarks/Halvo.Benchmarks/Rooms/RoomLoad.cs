using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Benchmarks.Rooms;

/// <summary>
/// Fills a room server with players who all move their balls, and measures how long each state takes from its sender's
/// call to its arrival at the other players of the room; then does the same with a bare hub, which only passes states
/// on. Both run in turn, twice each, at three sizes, with a crowd of idle connections beside them; the ratios are those of
/// the means. The players share the
/// process and the machine with the server.
/// </summary>
public sealed class RoomLoad
{
    private const int PlayersPerRoom = LoadPlayer.Ours.PlayersPerRoom;
    private const int StatesPerSecond = 20;
    private const double WarmUpSeconds = 3;
    private const double MeasuredSeconds = 10;
    private const double BudgetMs = 50;
    private const int IdleConnections = 2000;

    // Each takes its share of the players, so that no one thread limits what they all send.
    private const int Senders = 8;

    // The budget in milliseconds holds at the first size; beyond it the room server is held to the bare hub's delay.
    private static readonly (int Rooms, double Ratio)[] Sizes = [(100, double.NaN), (250, 1.25), (500, 1.5)];
    private const double CpuRatio = 1.3;

    // Every player comes from loopback here, where in play they come from many machines.
    private static readonly ConnectionLimits Limits = new() { PerAddress = 8192, Total = 8192 };

    private readonly Stopwatch clock = new();

    // Noted without a lock: with one, every arrival at every player would wait its turn for it, and the players would
    // be measured as much as the server. There is room for each state that a sender measures, at each of the others in
    // its room.
    private readonly double[] delaysMs;
    private int arrivals;
    private int measured;

    private RoomLoad(int roomCount) =>
        delaysMs = new double[
            ((int)(MeasuredSeconds * roomCount * PlayersPerRoom * StatesPerSecond) + Senders) * (PlayersPerRoom - 1)
        ];

    private sealed record Figures(double P50, double P99, double Worst, double CpuMicroseconds, int Delivered, int Due);

    /// <summary>Prints the figures and their ratios; true when every state arrived and every budget holds.</summary>
    public static bool Run()
    {
        bool holds = true;
        foreach ((int rooms, double ratio) in Sizes)
        {
            Console.WriteLine(
                $"{rooms} rooms of {PlayersPerRoom}, {StatesPerSecond} states a second each, {MeasuredSeconds} s,"
                    + $" {IdleConnections} idle connections beside them,"
                    + (GCSettings.IsServerGC ? " the server's collector" : " the workstation's collector")
            );
            List<Figures> bare = [],
                ours = [];
            // In turn, the second pair the other way round, so that a machine that grows busier favours neither.
            for (int turn = 0; turn < 4; turn++)
            {
                if (turn is 0 or 3)
                    bare.Add(Measure("bare hub", new BareHub.Service(), LoadPlayer.Bare.ConnectAsync, rooms));
                else
                    ours.Add(Measure("room server", new RoomService(), LoadPlayer.Ours.ConnectAsync, rooms));
            }
            double p99 = ours.Average(run => run.P99) / bare.Average(run => run.P99);
            double cpu = ours.Average(run => run.CpuMicroseconds) / bare.Average(run => run.CpuMicroseconds);
            Console.WriteLine(
                $"  99th percentile, room server over bare hub: {p99:F2}"
                    + (
                        double.IsNaN(ratio)
                            ? $"; room server's (budget {BudgetMs} ms): {ours.Max(run => run.P99):F1} ms"
                            : $" (budget {ratio})"
                    )
                    + $"; CPU a state: {cpu:F2} (budget {CpuRatio})"
            );
            holds &=
                (double.IsNaN(ratio) ? ours.All(run => run.P99 <= BudgetMs) : p99 <= ratio)
                && cpu <= CpuRatio
                && ours.Concat(bare).All(run => run.Delivered == run.Due);
        }
        return holds;
    }

    private static Figures Measure(string name, IService service, Func<int, Task<LoadPlayer>> connect, int roomCount)
    {
        var server = ServiceHost.Start(service, IPAddress.Loopback, 0, Limits);
        server.Ready.Wait();
        var load = new RoomLoad(roomCount);
        LoadPlayer[] players = load.FillAsync(server.Port, connect, roomCount).Result;
        using var crowd = new IdleCrowd(server.EndPoint, IdleConnections);

        Figures figures = load.Play(players);

        Task.WaitAll(players.Select(player => player.DisposeAsync().AsTask()));
        server.DisposeAsync().AsTask().Wait();
        Console.WriteLine(
            $"  {name}: delivered {figures.Delivered} of {figures.Due}; median {figures.P50:F1} ms, 99th percentile"
                + $" {figures.P99:F1} ms, worst {figures.Worst:F1} ms; CPU {figures.CpuMicroseconds:F1} µs a state"
        );
        return figures;
    }

    private async Task<LoadPlayer[]> FillAsync(int port, Func<int, Task<LoadPlayer>> connect, int roomCount)
    {
        List<LoadPlayer> players = [];
        for (int room = 0; room < roomCount; room++)
        {
            LoadPlayer[] members = await Task.WhenAll(Enumerable.Range(0, PlayersPerRoom).Select(_ => connect(port)));
            await members[0].EnterAsync(room + 1, first: true);
            await Task.WhenAll(members[1..].Select(member => member.EnterAsync(members[0].RoomId, first: false)));
            foreach (LoadPlayer member in members)
                member.Arrived += NoteArrival;
            players.AddRange(members);
        }
        return [.. players];
    }

    /// <summary>
    /// The players take turns evenly, as devices that know nothing of each other would; each sender keeps its own
    /// players' turns.
    /// </summary>
    private Figures Play(LoadPlayer[] players)
    {
        clock.Start();
        Thread[] senders =
        [
            .. Enumerable
                .Range(0, Senders)
                .Select(first => new Thread(() => Send([.. players.Where((_, index) => index % Senders == first)]))),
        ];
        Array.ForEach(senders, sender => sender.Start());
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds)
            Thread.Sleep(1);
        TimeSpan cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        Array.ForEach(senders, sender => sender.Join());
        int measured = Volatile.Read(ref this.measured);
        int due = measured * (PlayersPerRoom - 1);
        for (
            long start = Stopwatch.GetTimestamp();
            Count() < due && Stopwatch.GetElapsedTime(start).TotalSeconds < 10;

        )
            Thread.Sleep(10);
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;

        int count = Count();
        Array.Sort(delaysMs, 0, count);
        double Percentile(double share) => count == 0 ? double.NaN : delaysMs[(int)((count - 1) * share)];
        return new(
            Percentile(0.5),
            Percentile(0.99),
            Percentile(1),
            cpu.TotalMicroseconds / Math.Max(measured, 1),
            Volatile.Read(ref arrivals),
            due
        );
    }

    private void Send(LoadPlayer[] players)
    {
        double perSecond = players.Length * StatesPerSecond;
        int total = (int)((WarmUpSeconds + MeasuredSeconds) * perSecond);
        for (int sent = 0; sent < total; Thread.Sleep(1))
        {
            for (; sent < total && sent < clock.Elapsed.TotalSeconds * perSecond; sent++)
            {
                float now = (float)clock.Elapsed.TotalSeconds;
                if (now >= WarmUpSeconds)
                    Interlocked.Increment(ref measured);
                var noise = new Vector3(MathF.Sin(now), MathF.Cos(now), now / 7);
                _ = players[sent % players.Length]
                    .SendAsync(new(noise, Quaternion.Normalize(new(noise, 1)), noise, noise, now));
            }
        }
    }

    private int Count() => Math.Min(Volatile.Read(ref arrivals), delaysMs.Length);

    private void NoteArrival(BodyState state)
    {
        double delay = (clock.Elapsed.TotalSeconds - state.SendTime) * 1000;
        if (
            state.SendTime >= WarmUpSeconds
            && Interlocked.Increment(ref arrivals) - 1 is int slot
            && slot < delaysMs.Length
        )
            delaysMs[slot] = delay;
    }

    /// <summary>Connections that say nothing, opened again as soon as the server closes one.</summary>
    private sealed class IdleCrowd : IDisposable
    {
        private readonly CancellationTokenSource stop = new();
        private readonly Task[] members;

        public IdleCrowd(IPEndPoint server, int count) =>
            members = [.. Enumerable.Range(0, count).Select(_ => Task.Run(() => StandAsync(server, stop.Token)))];

        public void Dispose()
        {
            stop.Cancel();
            Task.WaitAll(members);
        }

        private static async Task StandAsync(IPEndPoint server, CancellationToken stop)
        {
            var buffer = new byte[16];
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                    await socket.ConnectAsync(server, stop);
                    while (await socket.ReceiveAsync(buffer, stop) > 0) { }
                }
                catch (Exception failure) when (failure is SocketException or OperationCanceledException) { }
            }
        }
    }
}
