/*
 * Starts hosts on loopback addresses and talks to them over plain sockets, to check how a service
 * comes up, shares or takes over a port, and limits its connections. The tests run Greeter, whose
 * one route answers "welcome" and whose Prepare hook can hold up or fail the start. The connection
 * tests go through Open, which picks the address a caller comes from, and IsAnswered, which leaves
 * an answered connection open so that the same caller can be asked again. They await Ready first
 * and settle one caller before opening the next, because the outcome depends on who holds a place
 * at that moment.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Halvo.Services.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Tests.Web;

public sealed class ServiceHostTests
{
    [Fact]
    public async Task ACallerThatComesBeforeTheServiceIsUpWaitsForIt()
    {
        using var gate = new ManualResetEventSlim();
        // The gate blocks inside AddServices, so Start has to return, with its port already
        // listening, while the service is still being built; otherwise the test would hang here.
        await using var host = ServiceHost.Start(new Greeter("greeter", gate.Wait), IPAddress.Loopback, 0);
        using var caller = new TcpClient();

        await caller.ConnectAsync(host.EndPoint);
        // HTTP/1.0 has the server close the connection after its answer, which is what lets
        // ReadToEndAsync below come to an end.
        await caller.GetStream().WriteAsync("GET /hello HTTP/1.0\r\n\r\n"u8.ToArray());
        gate.Set();

        Assert.EndsWith("welcome", await new StreamReader(caller.GetStream()).ReadToEndAsync());
    }

    [Fact]
    public async Task APortHeldByTheSameServiceIsSharedAndAnyOtherHolderIsReported()
    {
        await using var first = ServiceHost.Start(new Greeter("greeter"), IPAddress.Loopback, 0);
        await first.Ready;
        var lines = new List<string>();
        using var group = new ServiceGroup(lines.Add);

        Assert.Equal(first.Port, group.StartUnlessRunning(new Greeter("greeter"), first.Port));
        group.StartUnlessRunning(new Greeter("stranger"), first.Port);
        // Settled is awaited once for both calls, so the single line below also proves that the
        // greeter, which found its own kind on the port, reported nothing.
        await group.Settled;

        Assert.Equal(
            $"The stranger cannot listen on 127.0.0.1:{first.Port}: another program is using that port.",
            Assert.Single(lines)
        );
    }

    [Fact]
    public async Task AServiceLeftByTheGameThatRanItIsTakenOver()
    {
        // Not disposed by a using, because the test itself ends this host halfway to free the
        // port.
        var first = ServiceHost.Start(new Greeter("greeter"), IPAddress.Loopback, 0);
        await first.Ready;
        var lines = new List<string>();
        // The short interval lets the group notice the freed port well within the time that the
        // test is ready to wait.
        using var group = new ServiceGroup(lines.Add) { WatchInterval = TimeSpan.FromMilliseconds(20) };
        group.StartUnlessRunning(new Greeter("greeter"), first.Port);
        await group.Settled;

        await first.DisposeAsync();

        bool answered = false;
        // The condition is synchronous, hence the blocking Result; the flag keeps the first
        // success, so a later check asks nothing more.
        await Eventually.True(() =>
            answered || (answered = ServiceHost.AnswersAsync(new Greeter("greeter"), first.Port).Result)
        );
        Assert.Empty(lines);
    }

    [Fact]
    public async Task AServiceThatFailsToStartIsReported()
    {
        var lines = new List<string>();
        using var group = new ServiceGroup(lines.Add);

        // The exception leaves through AddServices, so it strikes while the service is being built
        // and not while it listens.
        group.StartUnlessRunning(new Greeter("greeter", () => throw new IOException("The disk is full.")), 0);
        await group.Settled;

        Assert.Equal("The greeter could not start: The disk is full.", Assert.Single(lines));
    }

    [Fact]
    public async Task AnAddressHoldsNoMoreConnectionsThanItsLimitAndThoseHeldAreStillAnswered()
    {
        await using var host = ServiceHost.Start(new Greeter("greeter"), IPAddress.Loopback, 0);
        await host.Ready;
        List<TcpClient> held = [];
        while (held.Count < ConnectionLimits.Default.PerAddress)
        {
            held.Add(await Open(host, "127.0.0.1"));
            // Waiting for the answer makes sure that the host has taken this connection in before
            // the next one is opened.
            Assert.True(await IsAnswered(held[^1]));
        }

        using TcpClient past = await Open(host, "127.0.0.1");
        using TcpClient elsewhere = await Open(host, "127.0.0.2");

        Assert.False(await IsAnswered(past));
        Assert.True(await IsAnswered(elsewhere));
        Assert.True(await IsAnswered(held[0]));
        held.ForEach(client => client.Dispose());
    }

    [Fact]
    public async Task ACrowdFromSixteenAddressesThatHoldsEveryPlaceMakesRoomForAPlayerFromAnother()
    {
        const int Places = 32;
        const int EachAddress = 4;
        IPAddress[] crowd = [.. Enumerable.Range(2, 16).Select(last => IPAddress.Parse($"127.0.0.{last}"))];
        var places = new ConnectionCount(Places);
        var limits = new ConnectionLimits { Shared = places };
        await using var host = ServiceHost.Start(new Greeter("greeter"), IPAddress.Loopback, 0, limits);
        await host.Ready;

        // Address by address, as a crowd arrives: the first eight fill every place, and each later one that holds
        // fewer than its share takes one from the largest. Those turned away hear that the server is full.
        List<TcpClient> callers = [];
        int answered = 0;
        foreach (IPAddress from in crowd)
        {
            for (int each = 0; each < EachAddress; each++)
            {
                callers.Add(await Open(host, from.ToString()));
                answered += await IsAnswered(callers[^1]) ? 1 : 0;
            }
        }
        // Of 64 callers at least the first 32 are answered, and at least one is turned away. The
        // count can pass 32 because it includes callers that lost their place later.
        Assert.InRange(answered, Places, crowd.Length * EachAddress - 1);
        // An even share is 32 / 16 = 2 places for an address.
        Assert.All(crowd, from => Assert.Equal(Places / crowd.Length, places.HeldBy(from)));

        using TcpClient player = await Open(host, "127.0.0.1");
        Assert.True(await IsAnswered(player));

        Assert.Equal(1, places.HeldBy(IPAddress.Parse("127.0.0.1")));
        Assert.Equal(Places, places.Held);
        int stillAnswered = 0;
        foreach (TcpClient caller in callers)
            stillAnswered += await IsAnswered(caller) ? 1 : 0;
        // The player's place came out of the crowd's, so 31 of its callers remain; those that were
        // closed read as unanswered.
        Assert.Equal(Places - 1, stillAnswered);
        callers.ForEach(caller => caller.Dispose());
    }

    [Fact]
    public async Task ACallerPastTheDescriptorsLeftWaitsInTheBacklogAndRefusedCallersGiveTheirsBack()
    {
        // Two callers from one address reach its limit and leave one of the three descriptors
        // free.
        var limits = new ConnectionLimits { PerAddress = 2, Descriptors = new DescriptorBudget(3) };
        await using var host = ServiceHost.Start(new Greeter("greeter"), IPAddress.Loopback, 0, limits);
        await host.Ready;
        List<TcpClient> held = [await Open(host, "127.0.0.1"), await Open(host, "127.0.0.1")];
        foreach (var client in held)
            Assert.True(await IsAnswered(client));
        // Each refusal holds a descriptor for a moment only: many in a row leave the last one free.
        for (int i = 0; i < 20; i++)
        {
            using TcpClient refused = await Open(host, "127.0.0.1");
            // If refusals kept their descriptors, a later caller would get neither an answer nor a
            // close; the time limit turns that hang into a failure.
            Assert.False(await IsAnswered(refused).WaitAsync(TimeSpan.FromSeconds(30)));
        }
        held.Add(await Open(host, "127.0.0.2"));
        Assert.True(await IsAnswered(held[^1]));

        using TcpClient waiting = await Open(host, "127.0.0.3");
        // The system completes the connection in the backlog, so Open succeeds although the host
        // has not accepted it yet.
        Task<bool> answered = IsAnswered(waiting);
        // WaitAsync gives up only the waiting, not the request, so the same task can still finish
        // once a descriptor is free.
        await Assert.ThrowsAsync<TimeoutException>(() => answered.WaitAsync(TimeSpan.FromMilliseconds(300)));
        held[0].Dispose();

        Assert.True(await answered);
        held.ForEach(client => client.Dispose());
    }

    private static async Task<TcpClient> Open(ServiceHost host, string from)
    {
        // Binding the local end decides which address the host sees; port 0 lets the system choose
        // a free port.
        var client = new TcpClient(new IPEndPoint(IPAddress.Parse(from), 0));
        await client.ConnectAsync(host.EndPoint);
        return client;
    }

    /// <summary>Whether a request is answered, on a connection that stays open; false when it is closed instead.</summary>
    private static async Task<bool> IsAnswered(TcpClient client)
    {
        const string Request = "GET /hello HTTP/1.1\r\nHost: greeter\r\n\r\n";
        var answer = new StringBuilder();
        var buffer = new byte[1024];
        try
        {
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(Request));
            // The whole text so far is searched after each read, because the word may arrive split
            // over two of them.
            for (
                int read;
                !answer.ToString().Contains("welcome", StringComparison.Ordinal);
                answer.Append(Encoding.ASCII.GetString(buffer, 0, read))
            )
            {
                if ((read = await client.GetStream().ReadAsync(buffer)) == 0)
                    return false;
            }
            return true;
        }
        catch (IOException)
        {
            // A connection that the host has closed may fail with a reset instead of ending in a
            // read of zero bytes; both mean unanswered.
            return false;
        }
    }

    private sealed record Greeter(string Name, Action? Prepare = null) : IService
    {
        /// <summary>
        /// Prepare runs while the host gathers its services, so a wait here delays the start and an
        /// exception here fails it.
        /// </summary>
        public void AddServices(IServiceCollection services) => Prepare?.Invoke();

        public void MapRoutes(WebApplication app) =>
            app.MapGet("/hello", context => context.Response.WriteAsync("welcome"));
    }
}
