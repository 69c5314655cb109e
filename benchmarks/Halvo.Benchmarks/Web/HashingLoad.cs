using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Halvo.Benchmarks.Hostile;
using Halvo.Services.Web.Endpoints;
using Halvo.Tests.Web;
using Halvo.Wire;

namespace Halvo.Benchmarks.Web;

/// <summary>
/// The services as shipped, while strangers at 32 loopback addresses log in with their passwords, or sign up, as fast
/// as their allowances let them: each keeps its household's line at the hashing pool full. Beside them a valid player
/// reads its record and logs in with its password, as it does alone just before and just after, on the same process.
/// The processor time of the service's process is taken over the crowd's run.
/// </summary>
public static class HashingLoad
{
    private const int Strangers = 32;
    private const int Reads = 400;
    private const int LoginsAlone = 8;
    private const double CoresBudget = 4;
    private const double MedianBudget = 2;
    private const double TailBudget = 3;
    private const double LoginBudgetMs = 1000;
    private const string Tag = "zunda";
    private const string Password = "correct horse";

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Crowd = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan LoginEvery = TimeSpan.FromMilliseconds(500);

    // A game reads a record now and then; one read after another would be a crowd of its own.
    private static readonly TimeSpan ReadEvery = TimeSpan.FromMilliseconds(4);

    // A stranger whose allowance is spent tries again at the pace at which it refills.
    private static readonly TimeSpan SpentPause = TimeSpan.FromSeconds(3);

    private static readonly string Key = new HalvoSettings().WebKey;

    private sealed record Player(FormClient Client, string Device, string Id, string User);

    /// <summary>Prints the figures; true when every budget holds.</summary>
    public static bool Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task<bool> RunAsync()
    {
        bool holds = true;
        // A line for each account, which is as fast as each may go: a try counts as wrong until it is found right.
        holds &= await MeetAsync(
            "logging in",
            async (client, stranger, line) =>
            {
                var account = await NewPlayerAsync(client, $"golfer{stranger + 100}{(char)('a' + line)}");
                return _ => LogInAsync(account);
            }
        );
        holds &= await MeetAsync(
            "signing up",
            (client, stranger, line) =>
                Task.FromResult<Func<int, Task<JsonNode>>>(turn =>
                    SignUpAsync(client, FormClient.NewDeviceId(), $"golfer{stranger + 100}x{line}x{turn}")
                )
        );
        return holds;
    }

    /// <param name="prepare">Makes what one of a stranger's lines asks for in each turn.</param>
    private static async Task<bool> MeetAsync(
        string kind,
        Func<FormClient, int, int, Task<Func<int, Task<JsonNode>>>> prepare
    )
    {
        using var served = Served.Start();
        int port = served.Web.Port;
        using var home = new FormClient(port, Key);
        var player = await NewPlayerAsync(home, "golfer12");
        FormClient[] strangers =
        [
            .. Enumerable
                .Range(0, Strangers)
                .Select(i => new FormClient(port, Key, IPAddress.Parse($"127.0.0.{i + 2}"))),
        ];
        Func<int, Task<JsonNode>>[] lines = await Task.WhenAll(
            Enumerable
                .Range(0, Strangers)
                .SelectMany(stranger =>
                    Enumerable
                        .Range(0, HashPool.HouseholdDepth)
                        .Select(line => prepare(strangers[stranger], stranger, line))
                )
        );

        var (aloneReads, aloneLogins) = await ValidAsync(player, Reads, LoginsAlone);

        using var stop = new CancellationTokenSource();
        var answers = new ConcurrentDictionary<string, int>();
        Task[] crowd =
        [
            .. lines.Select(ask =>
                Task.Run(async () =>
                {
                    for (int turn = 0; !stop.IsCancellationRequested; turn++)
                    {
                        string type = FormClient.ErrorOf(await ask(turn)) ?? "served";
                        answers.AddOrUpdate(type, 1, (_, count) => count + 1);
                        if (type == "TOO_MANY_FROM_ADDRESS")
                            await Task.Delay(SpentPause);
                    }
                })
            ),
        ];
        await Task.Delay(WarmUp);
        TimeSpan cpuBefore = served.Cpu;
        long started = Stopwatch.GetTimestamp();
        var (crowdedReads, crowdedLogins) = await ValidAsync(player, until: started + ToTicks(Crowd));
        double cores = (served.Cpu - cpuBefore) / Stopwatch.GetElapsedTime(started);
        stop.Cancel();
        await Task.WhenAll(crowd);
        foreach (var stranger in strangers)
            stranger.Dispose();
        // Alone again once the pool has emptied, so that a change in the machine's load meanwhile counts on both sides.
        var (afterReads, afterLogins) = await ValidAsync(player, Reads, LoginsAlone);
        aloneReads.AddRange(afterReads);
        aloneLogins.AddRange(afterLogins);

        double median = Percentile(crowdedReads, 0.5) / Percentile(aloneReads, 0.5);
        double tail = Percentile(crowdedReads, 0.99) / Percentile(aloneReads, 0.99);
        int refused = crowdedLogins.Count(time => double.IsNaN(time));
        double login = Percentile([.. crowdedLogins.Where(time => !double.IsNaN(time))], 0.5);
        Console.WriteLine($"{Strangers} strangers {kind}, each keeping {HashPool.HouseholdDepth} requests at the pool");
        Console.WriteLine(
            $"  service: {cores:F2} cores (budget {CoresBudget}); the strangers' answers: "
                + string.Join(", ", answers.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key} {pair.Value}"))
        );
        Console.WriteLine(
            $"  the valid player's record read, median {Ms(crowdedReads, 0.5)} beside {Ms(aloneReads, 0.5)} alone "
                + $"({median:F2}×, budget {MedianBudget}×), 99th percentile {Ms(crowdedReads, 0.99)} beside "
                + $"{Ms(aloneReads, 0.99)} ({tail:F2}×, budget {TailBudget}×), {crowdedReads.Count} reads"
        );
        Console.WriteLine(
            $"  its password login, median {login:F0} ms beside {Percentile(aloneLogins, 0.5):F0} ms alone "
                + $"(budget {LoginBudgetMs} ms), {crowdedLogins.Count} logins, {refused} refused"
        );
        return cores <= CoresBudget
            && median <= MedianBudget
            && tail <= TailBudget
            && refused == 0
            && login < LoginBudgetMs;
    }

    /// <summary>
    /// The valid player's record reads, a few milliseconds apart, and its password logins, one every half a second
    /// beside them: so many of each, or until the end. A refused login counts as NaN.
    /// </summary>
    private static async Task<(List<double> Reads, List<double> Logins)> ValidAsync(
        Player player,
        int reads = int.MaxValue,
        int logins = 0,
        long until = long.MaxValue
    )
    {
        var loginTimes = new List<double>();
        var loggingIn = Task.Run(async () =>
        {
            while (until == long.MaxValue ? loginTimes.Count < logins : Stopwatch.GetTimestamp() < until)
            {
                long start = Stopwatch.GetTimestamp();
                string? error = FormClient.ErrorOf(await LogInAsync(player));
                loginTimes.Add(error is null ? Stopwatch.GetElapsedTime(start).TotalMilliseconds : double.NaN);
                if (error is not null)
                    Console.WriteLine($"  the valid player's login was refused: {error}");
                await Task.Delay(LoginEvery);
            }
        });
        var readTimes = new List<double>();
        while (readTimes.Count < reads && Stopwatch.GetTimestamp() < until)
        {
            long start = Stopwatch.GetTimestamp();
            var reply = await player.Client.AnswerAsync(
                "user/read_one.php",
                player.Device,
                ("clientuuid", player.User),
                ("user_uuid", player.User)
            );
            readTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (FormClient.ErrorOf(reply) is { } error)
                throw new InvalidOperationException($"The valid player's read failed: {error}");
            await Task.Delay(ReadEvery);
        }
        await loggingIn;
        return (readTimes, loginTimes);
    }

    private static async Task<Player> NewPlayerAsync(FormClient client, string id)
    {
        string device = FormClient.NewDeviceId();
        var reply = await SignUpAsync(client, device, id);
        return new Player(
            client,
            device,
            id,
            (string?)reply["data"]?["user_uuid"]
                ?? throw new InvalidOperationException($"{id} could not sign up: {reply.ToJsonString()}")
        );
    }

    private static Task<JsonNode> SignUpAsync(FormClient client, string device, string id) =>
        client.AnswerAsync(
            "auth/register2.php",
            device,
            ("social_tag", Tag),
            ("social_id", id),
            ("user_nickname", id),
            ("user_password", Password),
            ("check_attend", "true"),
            ("user_character", "Golf1")
        );

    private static Task<JsonNode> LogInAsync(Player player) =>
        player.Client.AnswerAsync(
            "auth/login2.php",
            player.Device,
            ("clientuuid", player.User),
            ("social_tag", Tag),
            ("social_id", player.Id),
            ("user_password", Password)
        );

    private static long ToTicks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);

    private static double Percentile(List<double> times, double share)
    {
        if (times.Count == 0)
            return double.PositiveInfinity;
        var sorted = times.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
    }

    private static string Ms(List<double> times, double share) => $"{Percentile(times, share):F2} ms";
}
