using System.Collections.Concurrent;
using System.Diagnostics;
using Halvo.Services.Web.Endpoints;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class GuessingTests : WebTest
{
    private const string LoginPath = "auth/login2.php";
    private const int Guessers = 16;
    private const int LightRequests = 60;

    [Fact]
    public async Task GuessersFromFreshDevicesAreHeldBackWhileOthersGoOnAndTheOwnerGetsIn()
    {
        SignUp("ann");
        using var client = new FormClient(Port, Settings.WebKey);
        using var stop = new CancellationTokenSource();
        var answers = new ConcurrentBag<string?>();
        Task[] guessers =
        [
            .. Enumerable
                .Range(0, Guessers)
                .Select(guesser =>
                    Task.Run(async () =>
                    {
                        // A fresh device for every guess, as a hostile client may make them.
                        for (int guess = 0; !stop.IsCancellationRequested; guess++)
                            answers.Add(
                                await client.PostAsync(
                                    LoginPath,
                                    FormClient.NewDeviceId(),
                                    Login($"guess{guesser}-{guess}")
                                )
                            );
                    })
                ),
        ];

        var lightTimes = new List<double>();
        string bystander = FormClient.NewDeviceId();
        for (int i = 0; i < LightRequests; i++)
        {
            var watch = Stopwatch.StartNew();
            Assert.Equal(
                "NOT_EXIST_NICKNAME",
                await client.PostAsync("auth/existNick.php", bystander, ("user_nickname", $"free{i}"))
            );
            lightTimes.Add(watch.Elapsed.TotalMilliseconds);
        }
        Assert.Equal("WRONG_PASSWORD", ErrorOf(done => Api.Login2(Tag, "ann", "a slip", done)));
        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        stop.Cancel();
        await Task.WhenAll(guessers);

        double median = lightTimes.Order().ElementAt(LightRequests / 2);
        Assert.True(median < 100, $"A light request took a median {median:F1} ms while passwords were guessed.");
        Assert.InRange(
            answers.Count(answer => answer == "WRONG_PASSWORD"),
            LoginGuard.FreeTries,
            LoginGuard.FreeTries + 8
        );
        Assert.Contains("TOO_MANY_TRIES", answers);
        Assert.DoesNotContain(null, answers);
        Assert.Equal("TOO_MANY_TRIES", await client.PostAsync(LoginPath, FormClient.NewDeviceId(), Login(Password)));

        Assert.Equal(answers.Count + 2, Notes.Count);
        Assert.All(Notes, note => Assert.DoesNotContain("guess", note));
        Assert.Contains(Notes, note => note.Contains("from a device paired with it was refused: WRONG_PASSWORD"));
        Assert.DoesNotContain(Notes, note => note.Contains(Host.DeviceId));
    }

    private static (string, string)[] Login(string password) =>
        [("social_tag", Tag), ("social_id", "ann"), ("user_password", password)];
}
