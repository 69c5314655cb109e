/*
 * Exercises the limits on what a single caller can use: the size of a request head or form, the
 * buffers held per connection, and how often an address, a password guess or a message is let
 * through. Tests of the bare host start a ServiceHost of their own around Greeter through
 * StartAsync, while those of forms and messages use the web service that the base class has
 * already started. The tests of AddressLimit and LoginGuard need no server and run on
 * SteppedClock, which lets wall time jump while elapsed time stays put. Most tests probe both
 * sides of a bound, so a limit that is too tight fails as surely as one that is missing.
 */
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;
using Halvo.Services.Hosting;
using Halvo.Services.Web.Endpoints;
using Halvo.Services.Web.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Zunda.Model;
using Zunda.Web;
using PlayedGame = Zunda.Model.Game;

namespace Halvo.Tests.Web;

/// <summary>What one caller may cost the services, and that no change of the wall clock opens a limit.</summary>
public sealed class WebLimitTests : WebTest
{
    private const string Line = "GET /hello HTTP/1.1\r\n";

    [Fact]
    public async Task ARequestHeadAsLongAsAllowedIsAnsweredAndOneBytePastIsRefused()
    {
        await using var host = await StartAsync();
        // The headers' total counts each line with its end, the host's among them.
        string Head(int length)
        {
            const string Host = "Host: greeter\r\n";
            string pad = "X-Pad: \r\n";
            return Line + Host + pad.Insert(6, new string('p', length - Host.Length - pad.Length)) + "\r\n";
        }

        Assert.StartsWith("HTTP/1.1 200", await SendAsync(host.EndPoint, Head(MemoryBudget.RequestHead)));
        Assert.StartsWith("HTTP/1.1 431", await SendAsync(host.EndPoint, Head(MemoryBudget.RequestHead + 1)));
    }

    [Fact]
    public async Task AnAnswerFarLargerThanTheBuffersArrivesWhole()
    {
        await using var host = await StartAsync();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        byte[] answer = await http.GetByteArrayAsync($"http://{host.EndPoint}/large");

        // Byte i is i * 7 plus one for each 8192 bytes before it, cut to a byte: byte 0 is 0 and
        // byte 8192 is 1. A block of that size that is lost, repeated or swapped with its
        // neighbour therefore shows up here.
        Assert.Equal(Greeter.Large, answer);
    }

    [Fact]
    public async Task TheLargestFormThatTheGameSendsIsReadAndOneBytePastIsRefused()
    {
        // Signing up also logs in, so the order matters: ann comes last and is the one who sends
        // to bob.
        User bob = SignUp("bob");
        SignUp("ann");
        (string, string)[] message =
        [
            ("receiver_id", bob.uuid!),
            ("message_type", "Plain"),
            ("title", new string('가', 254)),
            ("content", new string('가', 2000)),
            ("attachment", ""),
        ];
        // Builds by hand the encrypted form for the same message, only to measure it; the real
        // call follows below.
        var fields = Api.GetDefaultFields();
        foreach ((string name, string value) in message)
            fields.Add(name, value);
        byte[] largest = await new FormUrlEncodedContent(ZUSecureUtil.encryptFields(fields)).ReadAsByteArrayAsync();

        // The lower bound matters too: it fails when the limit is raised beyond four times what
        // the client needs.
        Assert.InRange(largest.Length, MemoryBudget.LargestForm / 4, MemoryBudget.LargestForm);
        Assert.Null(ErrorOf(done => Api.Post("message/create.php", done, message)));
        // A form that fills the limit is read, and found damaged; one byte more is not read at all.
        string start = $"deviceid={FormClient.NewDeviceId()}&title=";
        // Each letter is one byte in ASCII, so the form's length in characters is also its length
        // in bytes.
        string exact = start + new string('t', MemoryBudget.LargestForm - start.Length);
        Assert.Contains("damaged", await PostAsync(exact));
        Assert.Contains("too large", await PostAsync(exact + "t"));
    }

    [Fact]
    public async Task CallersThatSendRequestsAheadAndNeverReadTheAnswersHoldNoMoreThanTheirBuffers()
    {
        const int Callers = 8;
        await using var host = await StartAsync();
        using var pool = new PoolInUse(host);
        byte[] requests = Encoding.ASCII.GetBytes(
            string.Concat(Enumerable.Repeat(Line + "Host: greeter\r\n\r\n", 1000))
        );
        List<Socket> callers = [];
        for (int i = 0; i < Callers; i++)
        {
            var caller = new Socket(SocketType.Stream, ProtocolType.Tcp);
            await caller.ConnectAsync(host.EndPoint);
            callers.Add(caller);
            // Left running on purpose: once the buffers on the way are full, the send just waits.
            // Disposing the socket ends the loop through one of the two exceptions caught here.
            _ = Task.Run(async () =>
            {
                try
                {
                    while (true)
                        await caller.SendAsync(requests);
                }
                catch (Exception failure) when (failure is SocketException or ObjectDisposedException) { }
            });
        }

        // Until the server stops answering: the answers fill every buffer on their way, and the requests theirs.
        for (long before = -1; before != Greeter.Answered; await Task.Delay(TimeSpan.FromSeconds(1)))
            before = Greeter.Answered;
        // The loop above ends after a whole second without a new answer. The reading has to come
        // before the sockets are disposed, since it is open, stalled connections that are being
        // measured.
        long held = pool.Bytes;
        callers.ForEach(caller => caller.Dispose());

        // Without this the bounds below could pass merely because hardly any request was served.
        // With 8 callers, more than 800 answers are needed.
        Assert.True(Greeter.Answered > Callers * 100, $"Only {Greeter.Answered} answers");
        // Beside what the budget counts outside the pool: the largest form, which the service reads into its own
        // buffer, and the connection's own state.
        long outside = MemoryBudget.LargestForm + MemoryBudget.WebConnectionState;
        Assert.True(
            held / Callers + outside <= MemoryBudget.Allowance,
            $"{held / Callers} bytes of the pool held by each caller, and {outside} besides"
        );
        // The largest form is taken off each connection's budget because it is read outside the
        // pool, and only pool bytes are compared here.
        long bound = Callers * (MemoryBudget.WebConnection - MemoryBudget.LargestForm);
        Assert.True(held <= bound, $"{held} bytes held by {Callers} callers, against {bound}");
    }

    [Fact]
    public void AnAddressesLimitStillLimitsAndFillsAgainWhenTheWallClockStepsEitherWay()
    {
        var clock = new SteppedClock();
        var limit = new AddressLimit(clock);
        var home = IPAddress.Parse("192.0.2.7");
        // Counts the spends that pass before the first refusal. It tries at most Burst + 1 times,
        // so a limit that never refuses yields Burst + 1 and fails the assertion instead of
        // looping forever.
        int Spent()
        {
            int spent = 0;
            try
            {
                for (; spent <= AddressLimit.Burst; spent++)
                    limit.Spend(home);
            }
            catch (ApiException) { }
            return spent;
        }

        Assert.Equal(AddressLimit.Burst, Spent());
        // The steps add up, leaving the wall clock a day behind, then level, then a day ahead.
        // Each jump alone must give nothing back, and one steady Period must give back exactly
        // PerMinute.
        foreach (TimeSpan step in new[] { TimeSpan.FromDays(-1), TimeSpan.FromDays(1), TimeSpan.FromDays(1) })
        {
            clock.Wall += step;
            Assert.Equal(0, Spent());
            clock.Steady.Advance(AddressLimit.Period);
            Assert.Equal(AddressLimit.PerMinute, Spent());
        }
        // Once full again, the bucket is let go.
        clock.Wall -= TimeSpan.FromDays(1);
        clock.Steady.Advance(AddressLimit.Period * 3);
        // Spending from a second address gives the limit occasion to drop the first one's full
        // bucket, so the count of one is the new address alone.
        limit.Spend(IPAddress.Parse("192.0.2.8"));
        Assert.Equal(1, limit.Count);
    }

    [Fact]
    public void APasswordsWaitIsNeitherCutNorStretchedWhenTheWallClockStepsEitherWay()
    {
        var clock = new SteppedClock();
        var guard = new LoginGuard(clock);
        for (int guess = 0; guess < LoginGuard.FreeTries; guess++)
            Assert.True(guard.Admit("ann", own: false));

        // Each admission after the free tries starts a new wait, so every round begins with a
        // refusal whichever way the wall clock went, and only steady time ends it.
        foreach (TimeSpan step in new[] { TimeSpan.FromDays(1), TimeSpan.FromDays(-1), TimeSpan.FromDays(-1) })
        {
            clock.Wall += step;
            Assert.False(guard.Admit("ann", own: false));
            clock.Steady.Advance(LoginGuard.LongestWait);
            Assert.True(guard.Admit("ann", own: false));
        }
        clock.Wall += TimeSpan.FromDays(2);
        // Once the longest wait and the memory have both passed, admitting bob leaves him as the
        // only name held; ann is forgotten.
        clock.Steady.Advance(LoginGuard.LongestWait + LoginGuard.Memory);
        Assert.True(guard.Admit("bob", own: false));
        Assert.Equal(1, guard.Count);
    }

    [Fact]
    public void TheHourlyMessagesAndTheLivesThatGrowBackStillLimitAndComeBackWhenTheWallClockStepsBack()
    {
        var clock = new ManualClock();
        // Replaces the service that the base constructor started, and must come before the
        // sign-ups so that everything recorded uses this clock.
        Serve(Options with { Clock = clock });
        User bob = SignUp("bob", password: "");
        SignUp("ann", password: "");
        // Sends until the first error and returns how many went through. It stops at 61, so a
        // missing limit shows as 61 against the expected 60.
        int Sent()
        {
            int sent = 0;
            while (
                sent <= 60
                && ErrorOf(done =>
                    Api.Post(
                        "message/create.php",
                        done,
                        ("receiver_id", bob.uuid!),
                        ("message_type", "Plain"),
                        ("title", ""),
                        ("content", $"{sent}"),
                        ("attachment", "")
                    )
                )
                    is null
            )
                sent++;
            return sent;
        }
        PlayedGame game = Get<PlayedGame>(done => PlayedGame.Create(2, "classic", "142_001_1", done));
        GameRecord record = Get<GameRecord>(done => GameRecord.Create(game.id!, "Golf1", done));
        Get<GameRecord>(done => GameRecord.Finish(record.id!, 8, 1, 30, 0, 2, 600, 0, 3, true, false, done));

        Assert.Equal(60, Sent());
        Assert.Equal(4, Refreshed().gameLife);
        // The clock now stands before the times already recorded. The lives must not jump, and the
        // sender must not stay shut out until the clock catches up a day later.
        clock.Now -= TimeSpan.FromDays(1);
        Assert.Equal(4, Refreshed().gameLife);
        Assert.Equal(60, Sent());
        // Just over an hour on, the clock is still almost 23 hours behind where it began, yet one
        // life must be back and a new hour of messages open.
        clock.Now += TimeSpan.FromHours(1.1);
        Assert.Equal(5, Refreshed().gameLife);
        Assert.Equal(60, Sent());
    }

    private static async Task<ServiceHost> StartAsync()
    {
        // Port 0 lets the system pick a free port, so callers must take the address from EndPoint.
        // The caller owns the host and disposes it.
        var host = ServiceHost.Start(new Greeter(), IPAddress.Loopback, 0);
        await host.Ready;
        return host;
    }

    /// <summary>Sends the bytes as they stand and reads the answer's first line.</summary>
    private static async Task<string> SendAsync(IPEndPoint server, string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server);
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(request));
        // A connection closed without an answer gives null, turned into an empty string so that
        // the test fails on its assertion.
        return await new StreamReader(client.GetStream()).ReadLineAsync() ?? "";
    }

    private async Task<string> PostAsync(string form)
    {
        // Goes round the game's own client, so the form reaches the base class's service
        // unencrypted and at exactly the length given. The body is returned whatever the status.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var reply = await http.PostAsync(
            $"http://127.0.0.1:{Port}/api/auth/login.php",
            new StringContent(form, Encoding.ASCII, "application/x-www-form-urlencoded")
        );
        return await reply.Content.ReadAsStringAsync();
    }

    /// <summary>A wall clock that the test sets back and forth, beside a steady count that only goes on.</summary>
    private sealed class SteppedClock : TimeProvider
    {
        public FakeTimeProvider Steady { get; } = new();

        /// <summary>How far the wall clock is from the steady one.</summary>
        public TimeSpan Wall { get; set; }

        /// <summary>
        /// Advancing Steady moves this time and the timestamps together, while setting Wall moves
        /// this one alone. With Wall at minus one day, a minute's advance still adds a minute to
        /// both.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Steady.GetUtcNow() + Wall;

        public override long GetTimestamp() => Steady.GetTimestamp();

        /// <summary>
        /// Must come from the same clock as GetTimestamp, since elapsed time is the difference of
        /// two timestamps divided by this.
        /// </summary>
        public override long TimestampFrequency => Steady.TimestampFrequency;
    }

    private sealed class Greeter : IService
    {
        /// <summary>
        /// Static, so it runs on across the hosts that tests start; requests arrive on several
        /// threads, hence the interlocked access.
        /// </summary>
        private static long answered;

        public static long Answered => Interlocked.Read(ref answered);

        /// <summary>A thousand times the buffers, as a picture or a green may be, and not all alike.</summary>
        public static byte[] Large { get; } = [.. Enumerable.Range(0, 8 << 20).Select(i => (byte)(i * 7 + (i >> 13)))];

        public string Name => "greeter";

        public void AddServices(IServiceCollection services) { }

        public void MapRoutes(WebApplication app)
        {
            app.MapGet(
                "/hello",
                context =>
                {
                    // Counted before the write, so an answer that is stuck behind full buffers is
                    // included.
                    Interlocked.Increment(ref answered);
                    return context.Response.WriteAsync("welcome");
                }
            );
            app.MapGet("/large", () => Results.Bytes(Large));
        }
    }
}
