using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Tests.Web;
using Halvo.Wire;

namespace Halvo.Benchmarks.Web;

/// <summary>
/// Times a news read while one client guesses at the password of its own account as fast as it can, beside the same
/// read while the client asks as fast for free nicknames, the lightest of requests, and counts the password hashes
/// that the guessing costs.
/// </summary>
public static class GuessingLoad
{
    private const int Guessers = 16;
    private const int Reads = 300;
    private const double BudgetRatio = 2;
    private const double HashBudgetPerSecond = 2;
    private static readonly TimeSpan Flood = TimeSpan.FromSeconds(8);

    /// <summary>Prints the figures; true when the read and the hashing keep to their budgets.</summary>
    public static bool Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task<bool> RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("halvo-guessing");
        try
        {
            var options = new WebServiceOptions(folder.FullName, new HalvoSettings()) { Note = _ => { } };
            await using var service = ServiceHost.Start(new WebService(options), IPAddress.Loopback, 0);
            await service.Ready;
            return await MeasureAsync(service.Port, options.Settings.WebKey);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<bool> MeasureAsync(int port, string key)
    {
        using var client = new FormClient(port, key);
        string owner = FormClient.NewDeviceId();
        await client.AnswerAsync(
            "auth/register2.php",
            owner,
            ("social_tag", "zunda"),
            ("social_id", "ann"),
            ("user_nickname", "ann"),
            ("user_password", "the right one"),
            ("check_attend", "true"),
            ("user_character", "Golf1")
        );

        await MedianReadAsync(client);
        double idle = await MedianReadAsync(client);
        (double light, _, _) = await FloodAsync(
            client,
            guess => client.PostAsync("auth/existNick.php", owner, ("user_nickname", $"free{guess}"))
        );
        (double guessed, double tries, int hashes) = await FloodAsync(
            client,
            guess =>
                client.PostAsync(
                    "auth/login2.php",
                    owner,
                    ("social_tag", "zunda"),
                    ("social_id", "ann"),
                    ("user_password", $"guess{guess}")
                )
        );

        double hashRate = hashes / Flood.TotalSeconds;
        Console.WriteLine($"{Guessers} guessers on the account's own device, {tries:F0} tries a second");
        Console.WriteLine($"  password hashes: {hashRate:F2} a second (budget {HashBudgetPerSecond})");
        Console.WriteLine(
            $"  news read: {guessed:F2} ms (median) beside {light:F2} ms under as many nickname checks "
                + $"({guessed / light:F1} times, budget {BudgetRatio}) and {idle:F2} ms idle"
        );
        return hashRate <= HashBudgetPerSecond && guessed <= light * BudgetRatio;
    }

    /// <summary>A news read's median while the requests run without pause, the requests a second and the hashes.</summary>
    private static async Task<(double Read, double PerSecond, int Hashes)> FloodAsync(
        FormClient client,
        Func<string, Task<string?>> request
    )
    {
        var answers = new ConcurrentBag<string?>();
        using var stop = new CancellationTokenSource(Flood);
        Task[] senders =
        [
            .. Enumerable
                .Range(0, Guessers)
                .Select(sender =>
                    Task.Run(async () =>
                    {
                        for (int guess = 0; !stop.IsCancellationRequested; guess++)
                            answers.Add(await request($"{sender}-{guess}"));
                    })
                ),
        ];
        // Once the senders are under way, and for as long as they go on.
        await Task.Delay(Flood / 8);
        double read = await MedianReadAsync(client, stop.Token);
        await Task.WhenAll(senders);
        return (read, answers.Count / Flood.TotalSeconds, answers.Count(answer => answer == "WRONG_PASSWORD"));
    }

    /// <summary>The median of reads made one after another, a few hundred or until the end.</summary>
    private static async Task<double> MedianReadAsync(FormClient client, CancellationToken end = default)
    {
        var times = new List<double>();
        string reader = FormClient.NewDeviceId();
        while (end.CanBeCanceled ? !end.IsCancellationRequested : times.Count < Reads)
        {
            long start = Stopwatch.GetTimestamp();
            await client.PostAsync("rv2_today/read.php", reader);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
