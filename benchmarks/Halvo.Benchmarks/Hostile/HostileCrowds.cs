using System.Diagnostics;
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Benchmarks.Hostile;

/// <summary>
/// The services as shipped under crowds of strangers who each keep within every limit on its own: room connections that
/// never read, messages that never end, rooms filled to the limits, and web connections that send requests ahead and
/// read slowly. Each crowd meets a fresh process, from 16 loopback addresses and then from one, while a valid player
/// plays beside it; the crowds stop by themselves. Then the crowd that never reads meets a process whose heap is
/// capped, as a container caps it.
/// </summary>
public static class HostileCrowds
{
    private const int Addresses = 16;
    private const int EachOfMany = 250;
    private const int FromOne = 256;
    private const int CappedCrowd = 16;
    private const string HeapLimit = "0x40000000";

    private const long ManyBudget = 512L << 20;
    private const long OneBudget = 128L << 20;
    private const double RoundTripBudgetMs = 100;

    /// <summary>How soon a newcomer from another address must be answered, each time it asks.</summary>
    private static readonly TimeSpan NewcomerBudget = TimeSpan.FromSeconds(1);

    /// <summary>Far past every budget the crowd is stopped, so that the machine is not run out of memory.</summary>
    private const long Ceiling = 2L << 30;

    /// <summary>Balls that each reader that never reads spawns, at most.</summary>
    private const int BallsEach = 2000;

    private const int ConnectingAtOnce = 64;
    private const int PipelinedRead = 600;
    private static readonly TimeSpan Trickle = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Arrival = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan Hold = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Sampling = TimeSpan.FromMilliseconds(100);

    private sealed record Crowd(string Name, Func<Member, Task> Behave);

    /// <summary>One stranger, told where to go and from where; it calls <see cref="In"/> once it is in place.</summary>
    private sealed record Member(Served Served, IPAddress From, CancellationToken Stop, Action In);

    private sealed record Figures(
        int In,
        int Open,
        long IdleRss,
        long PeakRss,
        long EndRss,
        double Room,
        double Web,
        Newcomers NewWeb,
        Newcomers NewRoom,
        bool Lived,
        bool PlayerStayed,
        bool Stopped
    );

    /// <summary>A newcomer's tries: how many were answered within the budget, and the slowest of those.</summary>
    private sealed record Newcomers(int Answered, int Tries, double Slowest)
    {
        public static Newcomers Of(List<double> tries)
        {
            double[] answered = [.. tries.Where(ms => ms < NewcomerBudget.TotalMilliseconds)];
            return new(answered.Length, tries.Count, answered.Length == 0 ? double.NaN : answered.Max());
        }

        public bool Holds => Tries > 0 && Answered == Tries;

        public override string ToString() => $"{Answered} of {Tries} answered, slowest {Ms(Slowest)}";
    }

    /// <summary>Prints the figures; true when every budget holds.</summary>
    /// <param name="which">The letters of the crowds to meet, and "capped" for the capped heap; all when empty.</param>
    public static bool Run(string[] which)
    {
        Crowd[] crowds =
        [
            new("(a) room readers that never read, spawning balls of every key at its longest", NeverReadsAsync),
            new("(b) room messages begun at nearly the longest size and then sent a byte every 4 s", UnfinishedAsync),
            new("(c) rooms with every text at its longest, reading and pinging", AtTheLimitsAsync),
            new(
                $"(d) web requests sent ahead on kept connections, answers read at {PipelinedRead} bytes a second",
                PipelinesAsync
            ),
        ];
        IPAddress[] many = [.. Enumerable.Range(2, Addresses).Select(last => IPAddress.Parse($"127.0.0.{last}"))];
        bool holds = true;
        bool Chosen(string name) => which.Length == 0 || which.Contains(name);
        foreach (Crowd crowd in crowds.Where(crowd => Chosen(crowd.Name[1..2])))
        {
            Console.WriteLine(crowd.Name);
            holds &= Print(
                Meet(crowd, [.. many.SelectMany(from => Enumerable.Repeat(from, EachOfMany))]),
                ManyBudget,
                $"{Addresses * EachOfMany} from {Addresses} addresses"
            );
            holds &= Print(
                Meet(crowd, [.. Enumerable.Repeat(many[0], FromOne)]),
                OneBudget,
                $"{FromOne} from one address"
            );
        }

        if (!Chosen("capped"))
            return holds;
        Console.WriteLine($"{crowds[0].Name}, {CappedCrowd} of them, heap capped at {HeapLimit}");
        Figures capped = Meet(crowds[0], many, HeapLimit);
        Console.WriteLine(
            $"  the process {(capped.Lived ? "lived" : "ended")}, the valid player {(capped.PlayerStayed ? "stayed connected" : "was cut off")};"
                + $" {Megabytes(capped.IdleRss)} MB idle, +{Megabytes(capped.PeakRss - capped.IdleRss)} MB at most"
        );
        return holds && capped.Lived && capped.PlayerStayed;
    }

    private static bool Print(Figures figures, long budget, string size)
    {
        long peak = figures.PeakRss - figures.IdleRss;
        Console.WriteLine(
            $"  {size}: {figures.In} in, {figures.Open} open at the end; {Megabytes(figures.IdleRss)} MB idle,"
                + $" +{Megabytes(peak)} MB at most (budget {Megabytes(budget)} MB), +{Megabytes(figures.EndRss - figures.IdleRss)} MB at the end"
                + (figures.Stopped ? $", stopped past {Megabytes(Ceiling)} MB" : "")
                + $"; valid player's round trip, median: room {Ms(figures.Room)}, web {Ms(figures.Web)} (budget {RoundTripBudgetMs} ms)"
                + $"; a newcomer from another address, on a connection of its own: web {figures.NewWeb}, room {figures.NewRoom}"
                + $" (budget: each within {NewcomerBudget.TotalSeconds} s)"
                + (figures.Lived ? "" : "; the process ended")
                + (figures.PlayerStayed ? "" : "; the valid player was cut off")
        );
        // No round trip at all, as when the crowd had to be stopped before it was in, misses the budget too.
        return peak <= budget
            && figures.Room < RoundTripBudgetMs
            && figures.Web < RoundTripBudgetMs
            && figures.NewWeb.Holds
            && figures.NewRoom.Holds
            && figures.Lived
            && figures.PlayerStayed;
    }

    private static Figures Meet(Crowd crowd, IPAddress[] members, string? heapLimit = null)
    {
        using var served = Served.Start(heapLimit);
        var player = ValidPlayer.JoinAsync(served).Result;
        try
        {
            // Warmed up, and then left to settle, as a server waits before its first players.
            for (int i = 0; i < 20; i++)
                _ = player.RoomRoundTripAsync().Result + player.WebRoundTripAsync().Result;
            Thread.Sleep(2000);
            long idle = served.Rss;

            using var stop = new CancellationTokenSource(Arrival + Hold + Hold);
            long peak = idle;
            bool stopped = false;
            var sampling = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    peak = Math.Max(peak, served.Rss);
                    if (peak - idle > Ceiling)
                    {
                        stopped = true;
                        stop.Cancel();
                    }
                    await Task.Delay(Sampling).ConfigureAwait(false);
                }
            });

            int arrived = 0,
                settled = 0;
            using var connecting = new SemaphoreSlim(ConnectingAtOnce);
            Task[] behaving =
            [
                .. members.Select(from =>
                    Task.Run(async () =>
                    {
                        // One still waiting its turn when the crowd is stopped never comes.
                        try
                        {
                            await connecting.WaitAsync(stop.Token).ConfigureAwait(false);
                        }
                        catch (OperationCanceledException)
                        {
                            return;
                        }
                        int once = 0;
                        void Settle()
                        {
                            if (Interlocked.Exchange(ref once, 1) == 0)
                            {
                                Interlocked.Increment(ref settled);
                                connecting.Release();
                            }
                        }
                        try
                        {
                            await crowd
                                .Behave(
                                    new(
                                        served,
                                        from,
                                        stop.Token,
                                        () =>
                                        {
                                            Interlocked.Increment(ref arrived);
                                            Settle();
                                        }
                                    )
                                )
                                .ConfigureAwait(false);
                        }
                        catch (Exception failure)
                            when (failure
                                    is OperationCanceledException
                                        or IOException
                                        or SocketException
                                        or HttpRequestException
                                        or System.Net.WebSockets.WebSocketException
                                        or ObjectDisposedException
                            ) { }
                        finally
                        {
                            Settle();
                        }
                    })
                ),
            ];
            for (
                long start = Stopwatch.GetTimestamp();
                Volatile.Read(ref settled) < members.Length
                    && Stopwatch.GetElapsedTime(start) < Arrival
                    && !stop.IsCancellationRequested;

            )
                Thread.Sleep(100);

            List<double> room = [],
                web = [],
                newWeb = [],
                newRoom = [];
            for (
                long start = Stopwatch.GetTimestamp();
                Stopwatch.GetElapsedTime(start) < Hold && !stop.IsCancellationRequested && !served.HasExited;

            )
            {
                room.Add(player.RoomRoundTripAsync().Result);
                web.Add(player.WebRoundTripAsync().Result);
                newWeb.Add(ValidPlayer.NewcomerWebAsync(served, NewcomerBudget).Result);
                newRoom.Add(ValidPlayer.NewcomerRoomAsync(served, NewcomerBudget).Result);
                Thread.Sleep(250);
            }
            long end = served.Rss;
            bool stayed = player.IsConnected && !served.HasExited;
            int open = behaving.Count(member => !member.IsCompleted);
            stop.Cancel();
            Task.WaitAll([sampling, .. behaving], TimeSpan.FromSeconds(30));
            return new(
                Volatile.Read(ref arrived),
                open,
                idle,
                peak,
                end,
                Median(room),
                Median(web),
                Newcomers.Of(newWeb),
                Newcomers.Of(newRoom),
                !served.HasExited,
                stayed,
                stopped
            );
        }
        finally
        {
            player.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
    }

    private static async Task NeverReadsAsync(Member member)
    {
        using var client = await RawRoomClient.ConnectAsync(member.Served.Rooms, member.From, member.Stop);
        await client.SendAsync(
            RawRoomClient.Invocation(new RoomRequest.Create("", RoomLimits.PlayersPerRoom)),
            member.Stop
        );
        member.In();
        for (int ball = 0; ball < BallsEach; ball++)
            await client.SendAsync(LongestBall.Value, member.Stop);
        await Task.Delay(Timeout.Infinite, member.Stop);
    }

    private static async Task UnfinishedAsync(Member member)
    {
        using var client = await RawRoomClient.ConnectAsync(member.Served.Rooms, member.From, member.Stop);
        await client.SendAsync(MostOfALongestMessage.Value, member.Stop);
        member.In();
        byte[] one = "v"u8.ToArray();
        while (true)
        {
            await Task.Delay(Trickle, member.Stop);
            await client.SendAsync(one, member.Stop);
        }
    }

    private static async Task AtTheLimitsAsync(Member member)
    {
        using var client = await RawRoomClient.ConnectAsync(member.Served.Rooms, member.From, member.Stop);
        Task reading = client.DrainAsync(member.Stop);
        await client.SendAsync(
            RawRoomClient.Invocation(
                new RoomRequest.Create(new string(Wide, RoomLimits.LongestDescriptor), RoomLimits.PlayersPerRoom)
            ),
            member.Stop
        );
        foreach ((string key, string value) in FullestData(RoomLimits.KeysPerPlayer, RoomLimits.PlayerKeeps))
            await client.SendAsync(RawRoomClient.Invocation(new RoomRequest.SetPlayerData(key, value)), member.Stop);
        // A room's data takes its longest values under as few keys as reach its total.
        int roomKeys =
            (RoomLimits.RoomKeeps + RoomLimits.LongestKey + RoomLimits.LongestValue - 1)
            / (RoomLimits.LongestKey + RoomLimits.LongestValue);
        foreach ((string key, string value) in FullestData(roomKeys, RoomLimits.RoomKeeps))
            await client.SendAsync(RawRoomClient.Invocation(new RoomRequest.SetRoomData(key, value)), member.Stop);
        await client.SendAsync(LongestBall.Value, member.Stop);
        member.In();
        while (!reading.IsCompleted)
        {
            await client.SendAsync(RawRoomClient.Ping, member.Stop);
            await Task.WhenAny(reading, Task.Delay(RoomProtocol.KeepAliveInterval, member.Stop));
        }
        await reading;
    }

    private static async Task PipelinesAsync(Member member)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(member.From, 0));
        await socket.ConnectAsync(member.Served.Web, member.Stop);
        byte[] requests = Encoding.ASCII.GetBytes(
            string.Concat(Enumerable.Repeat($"GET /halvo HTTP/1.1\r\nHost: {member.Served.Web}\r\n\r\n", 64))
        );
        await socket.SendAsync(requests, member.Stop);
        member.In();
        Task sending = Task.Run(async () =>
        {
            while (true)
                await socket.SendAsync(requests, member.Stop);
        });
        var buffer = new byte[PipelinedRead];
        while (!sending.IsCompleted)
        {
            if (await socket.ReceiveAsync(buffer, member.Stop) == 0)
                return;
            await Task.Delay(TimeSpan.FromSeconds(1), member.Stop);
        }
        await sending;
    }

    // Not plain ASCII, so that the server writes each as \uXXXX, six bytes, wherever it sends it on.
    private const char Wide = '\u00e9';

    /// <summary>
    /// Keys as long as a key may be, and values that share out the characters left of the total, none past the longest
    /// value: as much as data under that many keys may hold.
    /// </summary>
    private static IEnumerable<(string Key, string Value)> FullestData(int keys, int characters) =>
        Enumerable
            .Range(0, keys)
            .Select(index =>
            {
                int share = characters / keys - RoomLimits.LongestKey + (index < characters % keys ? 1 : 0);
                return (
                    $"{index:D2}".PadRight(RoomLimits.LongestKey, 'k'),
                    new string(Wide, Math.Min(share, RoomLimits.LongestValue))
                );
            });

    /// <summary>A ball with every key that a player may give it, holding all that a ball may.</summary>
    private static readonly Lazy<byte[]> LongestBall = new(() =>
        RawRoomClient.Framed(
            RawRoomClient.Invocation(
                new RoomRequest.Spawn(
                    FullestData(RoomLimits.KeysPerPlayer, RoomLimits.PlayerKeeps)
                        .ToDictionary(entry => entry.Key, entry => entry.Value)
                )
            )
        )
    );

    /// <summary>The start of a ball's message, a kilobyte short of the longest that the hub reads.</summary>
    private static readonly Lazy<byte[]> MostOfALongestMessage = new(() =>
    {
        string start =
            $$"""{"type":1,"target":"{{RoomProtocol.SendMethod}}","arguments":[{"$type":"Spawn","data":{"k":" """.TrimEnd();
        return Encoding.ASCII.GetBytes(start + new string('v', RoomLimits.LongestMessage - 1024 - start.Length));
    });

    private static long Megabytes(long bytes) => bytes >> 20;

    private static string Ms(double milliseconds) =>
        double.IsNaN(milliseconds) ? "none"
        : double.IsInfinity(milliseconds) ? "none in time"
        : $"{milliseconds:F1} ms";

    private static double Median(List<double> values) =>
        values.Count == 0 ? double.NaN : values.Order().ElementAt(values.Count / 2);
}
