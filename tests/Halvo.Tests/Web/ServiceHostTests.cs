using System.Net;
using System.Net.Sockets;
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
        await using var host = ServiceHost.Start(new Greeter("greeter", gate.Wait), IPAddress.Loopback, 0);
        using var caller = new TcpClient();

        await caller.ConnectAsync(host.EndPoint);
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
        await group.Settled;

        Assert.Equal(
            $"The stranger cannot listen on 127.0.0.1:{first.Port}: another program is using that port.",
            Assert.Single(lines)
        );
    }

    [Fact]
    public async Task AServiceLeftByTheGameThatRanItIsTakenOver()
    {
        var first = ServiceHost.Start(new Greeter("greeter"), IPAddress.Loopback, 0);
        await first.Ready;
        var lines = new List<string>();
        using var group = new ServiceGroup(lines.Add) { WatchInterval = TimeSpan.FromMilliseconds(20) };
        group.StartUnlessRunning(new Greeter("greeter"), first.Port);
        await group.Settled;

        await first.DisposeAsync();

        bool answered = false;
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

        group.StartUnlessRunning(new Greeter("greeter", () => throw new IOException("The disk is full.")), 0);
        await group.Settled;

        Assert.Equal("The greeter could not start: The disk is full.", Assert.Single(lines));
    }

    private sealed record Greeter(string Name, Action? Prepare = null) : IService
    {
        public void AddServices(IServiceCollection services) => Prepare?.Invoke();

        public void MapRoutes(WebApplication app) =>
            app.MapGet("/hello", context => context.Response.WriteAsync("welcome"));
    }
}
