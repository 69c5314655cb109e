using System.Diagnostics;
using System.Diagnostics.Metrics;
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
/// the means. The players share the process with the server, or, apart, run in processes of their own, each with its
/// share of the rooms, as players who come from other machines would. Inside the room server each state is timed too,
/// from its receipt until its room has handled it and until the last of the others' connections has taken it.
/// </summary>
public sealed class RoomLoad
{
    private const int PlayersPerRoom = LoadPlayer.Ours.PlayersPerRoom;
    private const int StatesPerSecond = 20;
    private const double WarmUpSeconds = 3;
    private const double MeasuredSeconds = 10;
    private const double BudgetMs = 50;
    private const int IdleConnections = 2000;

    // The processes that the players run in, apart.
    private const int LoadProcesses = 2;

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

    private sealed record Figures(
        double P50,
        double P99,
        double Worst,
        double CpuMicroseconds,
        int Delivered,
        int Due,
        double[] Delays
    );

    /// <summary>Prints the figures and their ratios; true when every state arrived and every budget holds.</summary>
    /// <param name="options">"apart" runs the players in processes of their own; a number keeps to that size.</param>
    public static bool Run(string[] options)
    {
        bool apart = options.Contains("apart");
        bool holds = true;
        foreach ((int rooms, double ratio) in Sizes)
        {
            if (options.Any(option => int.TryParse(option, out int only) && only != rooms))
                continue;
            Console.WriteLine(
                $"{rooms} rooms of {PlayersPerRoom}, {StatesPerSecond} states a second each, {MeasuredSeconds} s,"
                    + $" {IdleConnections} idle connections beside them,"
                    + (GCSettings.IsServerGC ? " the server's collector" : " the workstation's collector")
                    + (apart ? $", the players in {LoadProcesses} processes of their own" : ", the players beside it")
            );
            List<Figures> bare = [],
                ours = [];
            // In turn, the second pair the other way round, so that a machine that grows busier favours neither.
            for (int turn = 0; turn < 4; turn++)
            {
                Console.WriteLine($"  load average {LoadAverage()}");
                if (turn is 0 or 3)
                    bare.Add(Measure("bare hub", new BareHub.Service(), Bare, rooms, apart));
                else
                    ours.Add(Measure("room server", new RoomService(), Ours, rooms, apart));
            }
            double Pooled(List<Figures> runs) => Percentile([.. runs.SelectMany(run => run.Delays)], 0.99);
            Console.WriteLine(
                $"  pooled 99th percentile: room server {Pooled(ours):F1} ms, bare hub {Pooled(bare):F1} ms"
            );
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

    private const string Bare = "bare";
    private const string Ours = "ours";

    private static Func<int, Task<LoadPlayer>> Connector(string kind) =>
        kind == Bare ? LoadPlayer.Bare.ConnectAsync : LoadPlayer.Ours.ConnectAsync;

    private static Figures Measure(string name, IService service, string kind, int roomCount, bool apart)
    {
        var server = ServiceHost.Start(service, IPAddress.Loopback, 0, Limits);
        server.Ready.Wait();
        using var timing = new ServerTiming();
        Figures figures;
        if (apart)
        {
            figures = PlayApart(server, kind, roomCount, timing);
        }
        else
        {
            var load = new RoomLoad(roomCount);
            LoadPlayer[] players = load.FillAsync(server.Port, Connector(kind), roomCount, firstRoom: 1).Result;
            using var crowd = new IdleCrowd(server.EndPoint, IdleConnections);
            figures = load.Play(players, timing);
            Task.WaitAll(players.Select(player => player.DisposeAsync().AsTask()));
        }
        server.DisposeAsync().AsTask().Wait();
        Console.WriteLine(
            $"  {name}: delivered {figures.Delivered} of {figures.Due}; median {figures.P50:F1} ms, 99th percentile"
                + $" {figures.P99:F1} ms, worst {figures.Worst:F1} ms; CPU {figures.CpuMicroseconds:F1} µs a state"
                + (apart ? " (the server's alone)" : "")
        );
        if (kind == Ours)
            Console.WriteLine($"    inside the server: {timing.Report()}");
        return figures;
    }

    /// <summary>
    /// Runs the players in processes of their own, each with whole rooms, so that each measures its states by its own
    /// clock; they start to send together, and hand back every delay that they measured.
    /// </summary>
    private static Figures PlayApart(ServiceHost server, string kind, int roomCount, ServerTiming timing)
    {
        string scratch = Directory.CreateTempSubdirectory("halvo-rooms-").FullName;
        try
        {
            int share = roomCount / LoadProcesses;
            Process[] loads =
            [
                .. Enumerable
                    .Range(0, LoadProcesses)
                    .Select(index =>
                        Process.Start(
                            RunningThis(
                                new ProcessStartInfo(Environment.ProcessPath!)
                                {
                                    ArgumentList =
                                    {
                                        "room-players",
                                        $"{server.Port}",
                                        kind,
                                        $"{(index == LoadProcesses - 1 ? roomCount - share * index : share)}",
                                        $"{1 + share * index}",
                                        Path.Combine(scratch, $"{index}"),
                                    },
                                    RedirectStandardInput = true,
                                    RedirectStandardOutput = true,
                                }
                            )
                        )!
                    ),
            ];
            foreach (Process load in loads)
            {
                if (load.StandardOutput.ReadLine() != Ready)
                    throw new InvalidOperationException("A load process did not fill its rooms.");
            }
            using var crowd = new IdleCrowd(server.EndPoint, IdleConnections);
            foreach (Process load in loads)
                load.StandardInput.WriteLine();
            Thread.Sleep(TimeSpan.FromSeconds(WarmUpSeconds));
            timing.Start();
            TimeSpan cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            foreach (Process load in loads)
                load.WaitForExit();
            TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;

            List<double> delays = [];
            int delivered = 0,
                due = 0;
            foreach (int index in Enumerable.Range(0, LoadProcesses))
            {
                using var reader = new BinaryReader(File.OpenRead(Path.Combine(scratch, $"{index}")));
                delivered += reader.ReadInt32();
                due += reader.ReadInt32();
                for (int count = reader.ReadInt32(); count > 0; count--)
                    delays.Add(reader.ReadDouble());
            }
            double[] all = [.. delays];
            Array.Sort(all);
            return new(
                Percentile(all, 0.5),
                Percentile(all, 0.99),
                Percentile(all, 1),
                cpu.TotalMicroseconds / Math.Max(due / (PlayersPerRoom - 1), 1),
                delivered,
                due,
                all
            );
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private const string Ready = "ready";

    /// <summary>Starts this program again, through the host that runs it if it is run as a library.</summary>
    private static ProcessStartInfo RunningThis(ProcessStartInfo start)
    {
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Insert(0, typeof(RoomLoad).Assembly.Location);
        return start;
    }

    /// <summary>One load process of <see cref="PlayApart"/>: its rooms, filled, then played when told.</summary>
    public static int RunPlayers(string[] arguments)
    {
        if (arguments is not [var port, var kind, var rooms, var firstRoom, var output])
            return 2;
        var load = new RoomLoad(int.Parse(rooms));
        LoadPlayer[] players = load.FillAsync(
            int.Parse(port),
            Connector(kind),
            int.Parse(rooms),
            int.Parse(firstRoom)
        ).Result;
        Console.WriteLine(Ready);
        Console.ReadLine();
        Figures figures = load.Play(players, timing: null);
        Task.WaitAll(players.Select(player => player.DisposeAsync().AsTask()));
        using var writer = new BinaryWriter(File.Create(output));
        writer.Write(figures.Delivered);
        writer.Write(figures.Due);
        writer.Write(figures.Delays.Length);
        Array.ForEach(figures.Delays, writer.Write);
        return 0;
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? double.NaN : sorted[(int)((sorted.Length - 1) * share)];

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";

    private async Task<LoadPlayer[]> FillAsync(
        int port,
        Func<int, Task<LoadPlayer>> connect,
        int roomCount,
        int firstRoom
    )
    {
        List<LoadPlayer> players = [];
        for (int room = 0; room < roomCount; room++)
        {
            LoadPlayer[] members = await Task.WhenAll(Enumerable.Range(0, PlayersPerRoom).Select(_ => connect(port)));
            await members[0].EnterAsync(firstRoom + room, first: true);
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
    private Figures Play(LoadPlayer[] players, ServerTiming? timing)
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
        timing?.Start();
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

        double[] delays = delaysMs[..Count()];
        Array.Sort(delays);
        return new(
            Percentile(delays, 0.5),
            Percentile(delays, 0.99),
            Percentile(delays, 1),
            cpu.TotalMicroseconds / Math.Max(measured, 1),
            Volatile.Read(ref arrivals),
            due,
            delays
        );
    }

    private void Send(LoadPlayer[] players)
    {
        double perSecond = players.Length * StatesPerSecond;
        int total = (int)((WarmUpSeconds + MeasuredSeconds) * perSecond);
        for (int sent = 0; sent < total; Thread.Sleep(1))
        {
            // As the game's ball does, a player who is late sends its next state and makes up for none it missed.
            int late = (int)(clock.Elapsed.TotalSeconds * perSecond) - sent - players.Length;
            if (late > 0)
                sent += late / players.Length * players.Length;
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

    /// <summary>What the room server's own timing of each state shows, from the time that it is started.</summary>
    private sealed class ServerTiming : IDisposable
    {
        // Room for every state of the largest load, twice over; noted without a lock, as the delays are.
        private const int Most = 2 * (int)(MeasuredSeconds * 500 * PlayersPerRoom * StatesPerSecond);

        private readonly MeterListener listener = new();
        private readonly double[] handled = new double[Most];
        private readonly double[] sent = new double[Most];
        private int handledCount;
        private int sentCount;
        private volatile bool started;

        public ServerTiming()
        {
            listener.InstrumentPublished = (instrument, meters) =>
            {
                if (instrument.Meter.Name == StateTiming.MeterName)
                    meters.EnableMeasurementEvents(instrument);
            };
            listener.SetMeasurementEventCallback<double>(
                (instrument, value, _, _) =>
                {
                    if (!started)
                        return;
                    bool isHandled = instrument == StateTiming.Handled;
                    int slot = Interlocked.Increment(ref isHandled ? ref handledCount : ref sentCount) - 1;
                    if (slot < Most)
                        (isHandled ? handled : sent)[slot] = value;
                }
            );
            listener.Start();
        }

        public void Start() => started = true;

        public string Report()
        {
            listener.Dispose();
            return $"handled {Summary(handled, handledCount)}; taken by the last of the others {Summary(sent, sentCount)}";
        }

        public void Dispose() => listener.Dispose();

        private static string Summary(double[] values, int count)
        {
            double[] sorted = values[..Math.Min(count, Most)];
            Array.Sort(sorted);
            return $"median {Percentile(sorted, 0.5):F2} ms, 99th percentile {Percentile(sorted, 0.99):F2} ms,"
                + $" worst {Percentile(sorted, 1):F1} ms";
        }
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
