/*
 * Checks the two brakes on signing in: LoginGuard, which counts tries for each account, and
 * AddressLimit, which gives each address an allowance. The service tests run on a fake clock, so a
 * wait passes only when the test moves it and the number of tries let through is exact. They tell
 * by the reply what happened: WRONG_PASSWORD means the guess was checked, TOO_MANY_TRIES that the
 * guard held it back. The last two tests drive guard and limit directly, to see when their entries
 * are dropped.
 */
using System.Collections.Concurrent;
using System.Net;
using Halvo.Services.Web.Endpoints;
using Halvo.Services.Web.Protocol;
using Microsoft.Extensions.Time.Testing;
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
        // No wait of the guard passes meanwhile, so the guessers hash exactly their free tries.
        Serve(Options with { Clock = new FakeTimeProvider() });
        SignUp("ann");
        using var client = new FormClient(Port, Settings.WebKey);
        using var stop = new CancellationTokenSource();
        // Filled by all guessers at once. A null is a reply without error, so a null in here would
        // be a guess that got in.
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

        string bystander = FormClient.NewDeviceId();
        // Waits until guesses are being refused, so that the light requests below run beside
        // guessers already held back.
        await Eventually.True(() => answers.Count(answer => answer == "TOO_MANY_TRIES") >= Guessers);
        int guessesBefore = answers.Count;
        for (int i = 0; i < LightRequests; i++)
            Assert.Equal(
                "NOT_EXIST_NICKNAME",
                await client.PostAsync("auth/existNick.php", bystander, ("user_nickname", $"free{i}"))
            );
        // Counts the guesses answered during the light requests; zero would mean that the two
        // never ran side by side.
        int guessesBeside = answers.Count - guessesBefore;
        // The game's own device is paired with the account, so the strangers' guesses have not
        // used up its tries: a slip is still checked, and the right password gets in.
        Assert.Equal("WRONG_PASSWORD", ErrorOf(done => Api.Login2(Tag, "ann", "a slip", done)));
        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", Password, done)));
        // Each guesser finishes the request it is in and then ends, so the counts below are of a
        // bag that no longer changes.
        stop.Cancel();
        await Task.WhenAll(guessers);

        Assert.True(guessesBeside > 0, "The light requests were not answered while passwords were guessed.");
        Assert.Equal(LoginGuard.FreeTries, answers.Count(answer => answer == "WRONG_PASSWORD"));
        Assert.Contains("TOO_MANY_TRIES", answers);
        Assert.DoesNotContain(null, answers);
        // Even the right password is refused from a fresh device, as the guard decides without
        // regard to it.
        Assert.Equal("TOO_MANY_TRIES", await client.PostAsync(LoginPath, FormClient.NewDeviceId(), Login(Password)));

        // Each refused login leaves one note: those in the bag, the owner's slip and the last
        // login from a fresh device. Logins that succeed and nickname checks leave none.
        Assert.Equal(answers.Count + 2, Notes.Count);
        // Every guessed password begins with "guess", so this shows that notes do not quote
        // passwords.
        Assert.All(Notes, note => Assert.DoesNotContain("guess", note));
        Assert.Contains(Notes, note => note.Contains("from a device paired with it was refused: WRONG_PASSWORD"));
        Assert.DoesNotContain(Notes, note => note.Contains(Host.DeviceId));
    }

    [Fact]
    public async Task TheAccountsOwnDeviceIsSlowedTooButNeverWaitsLongerThanSeconds()
    {
        var clock = new FakeTimeProvider();
        Serve(Options with { Clock = clock });
        SignUp("ann");
        using var client = new FormClient(Port, Settings.WebKey);
        // Sends the guesses all at once from the paired device and returns how many got as far as
        // the password check.
        async Task<int> Hashed(int guesses)
        {
            string?[] answers = await Task.WhenAll(
                Enumerable
                    .Range(0, guesses)
                    .Select(guess => client.PostAsync(LoginPath, Host.DeviceId, Login($"slip{guess}")))
            );
            Assert.All(answers, answer => Assert.Contains(answer, (string[])["WRONG_PASSWORD", "TOO_MANY_TRIES"]));
            return answers.Count(answer => answer == "WRONG_PASSWORD");
        }

        Assert.Equal(LoginGuard.FreeTries, await Hashed(Guessers));
        // Each round moves the clock by exactly the longest own wait and lets one of four guesses
        // through. Twelve rounds show that the wait stops growing there.
        for (int wait = 0; wait < 12; wait++)
        {
            clock.Advance(LoginGuard.LongestOwnWait);
            Assert.Equal(1, await Hashed(4));
        }
        // The clock has not moved since the last guess was let through, so the right password has
        // to wait too.
        Assert.Equal("TOO_MANY_TRIES", await client.PostAsync(LoginPath, Host.DeviceId, Login(Password)));
        clock.Advance(LoginGuard.LongestOwnWait);
        Assert.Null(await client.PostAsync(LoginPath, Host.DeviceId, Login(Password)));
        // The login that succeeded has cleared the device's count, so all the free tries are back.
        Assert.Equal(LoginGuard.FreeTries, await Hashed(LoginGuard.FreeTries));
        // The paired device has just used up its tries, yet a fresh device gets in: the two are
        // counted apart.
        Assert.Null(await client.PostAsync(LoginPath, FormClient.NewDeviceId(), Login(Password)));
    }

    [Fact]
    public async Task OneAddressSignsUpAndChecksPasswordsSoOftenWhileOthersGoOn()
    {
        var clock = new FakeTimeProvider();
        Serve(Options with { Clock = clock });
        SignUp("ann");
        using var home = new FormClient(Port, Settings.WebKey, IPAddress.Parse("127.0.0.2"));
        using var nextDoor = new FormClient(Port, Settings.WebKey, IPAddress.Parse("127.0.0.3"));
        async Task<string?> SignUpGuest(FormClient client, string id) =>
            FormClient.ErrorOf(await client.SignUpGuestAsync(FormClient.NewDeviceId(), Tag, id));

        // Guests have no password, but each sign-up still takes one from the address's allowance.
        for (int guest = 0; guest < AddressLimit.Burst; guest++)
            Assert.Null(await SignUpGuest(home, $"guest{guest}"));
        Assert.Equal("TOO_MANY_FROM_ADDRESS", await SignUpGuest(home, "one more"));
        // Logins draw on the same allowance as sign-ups.
        Assert.Equal(
            "TOO_MANY_FROM_ADDRESS",
            await home.PostAsync(LoginPath, FormClient.NewDeviceId(), Login(Password))
        );
        Assert.Null(await SignUpGuest(nextDoor, "neighbour"));
        Assert.Null(await nextDoor.PostAsync(LoginPath, FormClient.NewDeviceId(), Login(Password)));

        // A little before the minute is up, nothing has come back; then a minute's worth, and after a long absence
        // the whole burst but no more.
        clock.Advance(AddressLimit.Period - TimeSpan.FromSeconds(1));
        // This refusal costs nothing: a second later the full minute's worth is there.
        Assert.Equal("TOO_MANY_FROM_ADDRESS", await SignUpGuest(home, "too soon"));
        clock.Advance(TimeSpan.FromSeconds(1));
        for (int guest = 0; guest < AddressLimit.PerMinute; guest++)
            Assert.Null(await SignUpGuest(home, $"later{guest}"));
        Assert.Equal("TOO_MANY_FROM_ADDRESS", await SignUpGuest(home, "one more later"));
        // A day at PerMinute would bring back 1440 times that number; the bucket stops at Burst.
        clock.Advance(TimeSpan.FromDays(1));
        for (int guest = 0; guest < AddressLimit.Burst; guest++)
            Assert.Null(await SignUpGuest(home, $"next day{guest}"));
        Assert.Equal("TOO_MANY_FROM_ADDRESS", await SignUpGuest(home, "one more the next day"));
        Assert.Contains(Notes, note => note.EndsWith("was refused: TOO_MANY_FROM_ADDRESS."));
    }

    [Fact]
    public void TheGuardLetsCountsGoOnceTheirTimeIsOverAndNotBefore()
    {
        var clock = new FakeTimeProvider();
        var guard = new LoginGuard(clock);
        DateTimeOffset start = clock.GetUtcNow();
        // Gives a thousand users one count each, half from their own device and half from
        // strangers'.
        for (int user = 0; user < 1000; user++)
            Assert.True(guard.Admit($"user{user}", own: user % 2 == 0));
        for (int guess = 0; guess < LoginGuard.FreeTries; guess++)
            Assert.True(guard.Admit("ann", own: false));

        // Half an hour is long enough for ann to get one more try but not two, and too short for a
        // count to be dropped: the thousand and ann make 1001.
        clock.SetUtcNow(start + TimeSpan.FromMinutes(30));
        Assert.True(guard.Admit("ann", own: false));
        Assert.False(guard.Admit("ann", own: false));
        Assert.Equal(1001, guard.Count);

        // The thousand were last seen at the start and are dropped now. Ann's last try was at
        // thirty minutes, so hers stays, and with bob's that makes two.
        clock.SetUtcNow(start + LoginGuard.Memory);
        Assert.True(guard.Admit("bob", own: true));
        Assert.Equal(2, guard.Count);
        // One try and then a refusal shows that her earlier guesses are still remembered.
        Assert.True(guard.Admit("ann", own: false));
        Assert.False(guard.Admit("ann", own: false));

        // Now ann's and bob's counts are over as well. Only carol's is left, and ann has all her
        // free tries again.
        clock.Advance(LoginGuard.LongestWait + LoginGuard.Memory);
        Assert.True(guard.Admit("carol", own: false));
        Assert.Equal(1, guard.Count);
        Assert.All(Enumerable.Range(0, LoginGuard.FreeTries), _ => Assert.True(guard.Admit("ann", own: false)));
    }

    [Fact]
    public void TheAddressLimitLetsBucketsGoOnceTheyAreFullAgainAndNotBefore()
    {
        var clock = new FakeTimeProvider();
        var limit = new AddressLimit(clock);
        var home = IPAddress.Parse("10.0.0.1");
        for (int call = 0; call < AddressLimit.Burst; call++)
            limit.Spend(home);
        // Addresses 2 to 199 are 198 neighbours, each with one call spent.
        for (int neighbour = 2; neighbour < 200; neighbour++)
            limit.Spend(IPAddress.Parse($"10.0.0.{neighbour}"));

        clock.Advance(AddressLimit.Period - TimeSpan.FromTicks(1));
        limit.Spend(IPAddress.Parse("10.0.1.1"));
        // One tick short of the period nothing has come back: the home, 198 neighbours and the
        // newcomer make 200.
        Assert.Equal(200, limit.Count);

        clock.Advance(TimeSpan.FromTicks(1));
        limit.Spend(IPAddress.Parse("10.0.1.2"));
        // The neighbours' buckets are full again; the home's and the newest are not.
        Assert.Equal(3, limit.Count);
        // The home had spent its whole burst, so it has just one minute's worth to spend before it
        // is refused.
        for (int call = 0; call < AddressLimit.PerMinute; call++)
            limit.Spend(home);
        Assert.Throws<ApiException>(() => limit.Spend(home));
    }

    private static (string, string)[] Login(string password) =>
        [("social_tag", Tag), ("social_id", "ann"), ("user_password", password)];
}
