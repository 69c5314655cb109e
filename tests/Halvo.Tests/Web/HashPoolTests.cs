/*
 * Checks how the pool shares its hashing workers among households and whom it refuses. GatedHasher
 * does no real hashing: it reports each hash as it begins and then blocks the worker until Pass or
 * Open, so with a single worker a test decides what runs and what waits. HashPoolTests calls the
 * pool directly; HashingServiceTests gives such a pool to the running service and reaches it by
 * web requests. The gate has to be opened in the end, or the worker stays blocked.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvo.Services.Web.Endpoints;
using Halvo.Services.Web.Protocol;
using Microsoft.AspNetCore.Identity;

namespace Halvo.Tests.Web;

/// <summary>A hasher whose hashes wait at a gate, each until the test lets one through, and that says which began.</summary>
internal sealed class GatedHasher : IPasswordHasher<string>, IDisposable
{
    /// <summary>
    /// With one worker, passwords come out in the order in which their hashes began.
    /// </summary>
    private readonly BlockingCollection<string> started = [];
    private readonly SemaphoreSlim passes = new(0);
    /// <summary>
    /// Set by the test and read by the pool's workers, hence volatile.
    /// </summary>
    private volatile bool open;

    /// <summary>The password of the next hash to begin, once it has begun.</summary>
    public string NextStarted() =>
        started.TryTake(out var password, TimeSpan.FromSeconds(60))
            ? password
            : throw new TimeoutException("No hash began.");

    /// <summary>
    /// The semaphore keeps a pass that comes early, so the next hash to reach the gate then goes
    /// straight through.
    /// </summary>
    public void Pass() => passes.Release();

    /// <summary>Lets every hash through from now on.</summary>
    public void Open()
    {
        // The flag comes first, so hashes that begin later skip the gate; the passes are for those
        // already waiting or just past the check. Calling it again only adds passes, so a test may
        // open the gate before Dispose does.
        open = true;
        passes.Release(1000);
    }

    public string HashPassword(string user, string password)
    {
        // Reported before the wait, so the test hears of a hash while it is still held.
        started.Add(password);
        if (!open)
            passes.Wait();
        return "hashed " + password;
    }

    /// <summary>
    /// Goes through the same gate. A stored "hash" lacks the "hashed " prefix, so checking "guess"
    /// against it fails.
    /// </summary>
    public PasswordVerificationResult VerifyHashedPassword(
        string user,
        string hashedPassword,
        string providedPassword
    ) =>
        HashPassword(user, providedPassword) == hashedPassword
            ? PasswordVerificationResult.Success
            : PasswordVerificationResult.Failed;

    /// <summary>
    /// Frees a worker still held when a test ends early.
    /// </summary>
    public void Dispose() => Open();
}

public sealed class HashPoolTests : IDisposable
{
    private readonly GatedHasher hasher = new();

    public void Dispose() => hasher.Dispose();

    [Fact]
    public async Task AHouseholdThatAsksOnceWaitsForOneHashOfEachOtherWaitingHousehold()
    {
        var pool = new HashPool(hasher, workers: 1);
        var done = new List<Task<string>> { Hash(pool, "10.0.0.1", "A1") };
        // The worker must be busy with A1 before the rest arrive, or the order below would depend
        // on timing.
        Assert.Equal("A1", hasher.NextStarted());
        // While A1 is hashed, A sends four more and B three, and then C asks once.
        string[] fromA = ["A2", "A3", "A4", "A5"];
        string[] fromB = ["B1", "B2", "B3"];
        done.AddRange(fromA.Select(password => Hash(pool, "10.0.0.1", password)));
        done.AddRange(fromB.Select(password => Hash(pool, "10.0.0.2", password)));
        done.Add(Hash(pool, "10.0.0.3", "C1"));

        var order = new List<string>();
        // Starts at 1 because A1 has begun already. Each round ends the running hash and notes the
        // one that follows, eight in all.
        for (int i = 1; i < done.Count; i++)
        {
            hasher.Pass();
            order.Add(hasher.NextStarted());
        }
        // The loop leaves the last hash begun but still held.
        hasher.Pass();
        await Task.WhenAll(done);

        // B and C have had nothing yet, and A has had A1; after that they take turns.
        Assert.Equal(["B1", "C1", "A2", "B2", "A3", "B3", "A4", "A5"], order);
        // C1 was asked for last but served third, and its caller still gets its own result.
        Assert.Equal("hashed C1", await done[^1]);
        Assert.Equal(0, pool.Held);
    }

    [Fact]
    public async Task ARequestPastItsHouseholdsDepthOrThePoolsIsRefusedAtOnceUncountedAndUnhashed()
    {
        var pool = new HashPool(hasher, workers: 1);
        int spent = 0;
        void Spend() => spent++;
        var held = new List<Task<bool>>();
        // A refusal is thrown by the call itself and not through its task, so a refused request
        // never reaches the list.
        string? Ask(string from) =>
            Refusal(() => held.Add(pool.VerifyAsync(IPAddress.Parse(from), "user", "hash", "guess", Spend)));

        // A /64 is one household, whichever address in it asks.
        for (int i = 1; i <= HashPool.HouseholdDepth; i++)
            Assert.Null(Ask($"2001:db8:0:1::{i}"));
        Assert.Equal("guess", hasher.NextStarted());
        // The hash now running counts towards the household's depth together with those waiting.
        Assert.Equal("TOO_MANY_FROM_ADDRESS", Ask("2001:db8:0:1::ffff"));
        Assert.Equal("TOO_MANY_FROM_ADDRESS", Refusal(() => pool.RefuseIfFull(IPAddress.Parse("2001:db8:0:1::1"))));
        Assert.Null(Refusal(() => pool.RefuseIfFull(IPAddress.Parse("2001:db8:0:2::1"))));

        // Starts at 2 because the /64 above has filled the first household's share; the rest bring
        // the pool to its total depth.
        for (int household = 2; household <= HashPool.TotalDepth / HashPool.HouseholdDepth; household++)
        for (int i = 0; i < HashPool.HouseholdDepth; i++)
            Assert.Null(Ask($"10.0.{household}.1"));
        Assert.Equal(HashPool.TotalDepth, pool.Held);
        // This household has nothing waiting, so the refusal is for the whole pool and has another
        // type.
        Assert.Equal("TOO_MANY", Ask("10.1.0.1"));
        Assert.Equal("TOO_MANY", Refusal(() => pool.RefuseIfFull(IPAddress.Parse("10.1.0.1"))));
        // Only accepted requests were charged; the refused ones never called Spend.
        Assert.Equal(HashPool.TotalDepth, spent);

        // Once a hash is done, its household has a place again.
        hasher.Pass();
        // The next hash can begin only when the only worker is done with the first.
        Assert.Equal("guess", hasher.NextStarted());
        Assert.False(await held[0]);
        Assert.Null(Ask("2001:db8:0:1::ffff"));
        hasher.Open();
        await Task.WhenAll(held);
        Assert.Equal(0, pool.Held);
    }

    [Fact]
    public void ARefusedAllowanceTakesNoPlace()
    {
        var pool = new HashPool(hasher, workers: 1);
        // Here the refusal comes from the allowance callback, and it must not leave a place taken.
        Assert.Equal(
            "TOO_MANY_FROM_ADDRESS",
            Refusal(() => Hash(pool, "10.0.0.1", "A1", () => throw AddressLimit.Refusal))
        );
        Assert.Equal(0, pool.Held);
    }

    private static Task<string> Hash(HashPool pool, string from, string password, Action? spend = null) =>
        pool.HashAsync(IPAddress.Parse(from), "user", password, spend ?? (() => { }));

    /// <summary>
    /// Returns the refusal's type, or null if the call was accepted. It does not await, so it sees
    /// only what is thrown at once.
    /// </summary>
    private static string? Refusal(Action ask)
    {
        try
        {
            ask();
            return null;
        }
        catch (ApiException refused)
        {
            return refused.Type;
        }
    }
}

/// <summary>The pool inside the running service, its only worker held at a gate.</summary>
public sealed class HashingServiceTests : WebTest
{
    private readonly GatedHasher hasher = new();
    private readonly HashPool pool;

    public HashingServiceTests()
    {
        pool = new HashPool(hasher, workers: 1);
        Serve(Options with { Hashes = pool });
    }

    public override void Dispose()
    {
        // The gate opens before the base class cleans up, so no request is still stuck behind it
        // by then.
        hasher.Dispose();
        base.Dispose();
    }

    [Fact]
    public async Task AFullHouseholdIsRefusedBeforeItsBodyArrivesWhileRequestsThatHashNothingGoOn()
    {
        using var home = new FormClient(Port, Settings.WebKey);
        using var nextDoor = new FormClient(Port, Settings.WebKey, IPAddress.Parse("127.0.0.2"));
        // ToList starts each request once; left lazy, the query would send them again whenever it
        // was read.
        var waiting = Enumerable
            .Range(1, HashPool.HouseholdDepth)
            .Select(i => SignUpAsync(home, $"player{i}"))
            .ToList();
        hasher.NextStarted();
        // The requests arrive in their own time, so the test waits until all of them have a place.
        await Eventually.True(() => pool.Held == HashPool.HouseholdDepth);

        Assert.Equal("TOO_MANY_FROM_ADDRESS", FormClient.ErrorOf(await SignUpAsync(home, "one more")));
        // Only the head is sent, so an answer shows that the refusal did not wait for the body.
        Assert.Contains("TOO_MANY_FROM_ADDRESS", await PostHeadAloneAsync("auth/login2.php"));
        Assert.Equal(HashPool.HouseholdDepth, pool.Held);

        // Nothing here hashes, so nothing waits for the held worker.
        string device = FormClient.NewDeviceId();
        Assert.Equal(
            "NOT_EXIST_NICKNAME",
            await home.PostAsync("auth/existNick.php", device, ("user_nickname", "free"))
        );
        // A guest signs up with an empty password, which needs no hash.
        Assert.Null(FormClient.ErrorOf(await nextDoor.SignUpGuestAsync(device, Tag, "guest")));
        var neighbour = SignUpAsync(nextDoor, "neighbour");
        // The other household still has room, so its sign-up takes a place, but it has to wait for
        // the held worker.
        await Eventually.True(() => pool.Held == HashPool.HouseholdDepth + 1);
        Assert.False(neighbour.IsCompleted);

        hasher.Open();
        foreach (var reply in await Task.WhenAll([.. waiting, neighbour]))
            Assert.Null(FormClient.ErrorOf(reply));
        Assert.Equal(0, pool.Held);
    }

    /// <summary>
    /// Unlike a guest's sign-up, this one carries a password and so needs a hash.
    /// </summary>
    private static Task<System.Text.Json.Nodes.JsonNode> SignUpAsync(FormClient client, string id) =>
        client.AnswerAsync(
            "auth/register2.php",
            FormClient.NewDeviceId(),
            ("social_tag", Tag),
            ("social_id", id),
            ("user_nickname", id),
            ("user_password", "a password"),
            ("check_attend", "true"),
            ("user_character", "Golf1")
        );

    /// <summary>Sends a request's head that announces the largest form, and never the form itself.</summary>
    /// <returns>What the service answered before the connection ended.</returns>
    private async Task<string> PostHeadAloneAsync(string path)
    {
        // A bare socket, so that the test can announce a body and then not send it.
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, Port);
        string head =
            $"POST /api/{path} HTTP/1.1\r\nHost: localhost\r\nContent-Type: application/x-www-form-urlencoded\r\n"
            + $"Content-Length: {Halvo.Services.Hosting.MemoryBudget.LargestForm}\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(head));
        Console.WriteLine($"SENT at {DateTime.UtcNow:HH:mm:ss.fff}");
        var answer = new StringBuilder();
        var buffer = new byte[4096];
        // Up to the end of the answer's chunks. The service then ends the connection, which it has no more use for.
        while (!answer.ToString().EndsWith("\r\n0\r\n\r\n") && await socket.ReceiveAsync(buffer) is > 0 and var read)
            answer.Append(Encoding.UTF8.GetString(buffer, 0, read));
        return answer.ToString();
    }
}
