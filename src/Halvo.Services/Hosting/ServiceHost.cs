using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Hosting;

namespace Halvo.Services.Hosting;

/// <summary>
/// Runs one service on one port. The port is open when <see cref="Start"/> returns, while the slow part goes on in
/// the background: early callers wait in the socket's backlog instead of being refused.
/// </summary>
public sealed class ServiceHost : IAsyncDisposable
{
    private const string IdentityPath = "/halvo";
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(1);

    private readonly Socket listener;
    private readonly IService service;
    private WebApplication? app;

    private ServiceHost(IService service, Socket listener, ConnectionLimits limits)
    {
        this.listener = listener;
        this.service = service;
        EndPoint = (IPEndPoint)listener.LocalEndPoint!;
        Ready = Task.Run(() => RunAsync(service, limits));
    }

    /// <summary>Where it listens; the real port when 0 (any free one) was asked for.</summary>
    public IPEndPoint EndPoint { get; }

    public int Port => EndPoint.Port;

    /// <summary>The running service's own services, once it is <see cref="Ready"/>.</summary>
    internal IServiceProvider Services => app?.Services ?? throw new InvalidOperationException("Not running.");

    /// <summary>Ends when requests are being answered, or fails with a <see cref="ServiceStartException"/>.</summary>
    public Task Ready { get; }

    /// <param name="limits">The connections that it takes; <see cref="ConnectionLimits.Default"/> when none are given.</param>
    /// <exception cref="ServiceStartException">The port is taken, or the address is not this machine's.</exception>
    public static ServiceHost Start(IService service, IPAddress address, int port, ConnectionLimits? limits = null)
    {
        var listener = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        var endPoint = new IPEndPoint(address, port);
        try
        {
            listener.Bind(endPoint);
            listener.Listen();
        }
        catch (SocketException failure)
        {
            listener.Dispose();
            var reason =
                failure.SocketErrorCode == SocketError.AddressAlreadyInUse
                    ? "another program is using that port"
                    : failure.Message;
            throw new ServiceStartException($"The {service.Name} cannot listen on {endPoint}: {reason}.", failure);
        }
        return new ServiceHost(service, listener, limits ?? ConnectionLimits.Default);
    }

    /// <summary>Whether the program that holds a loopback port is this same service, run by another process.</summary>
    public static async Task<bool> AnswersAsync(IService service, int port)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false });
        client.Timeout = ProbeTimeout;
        try
        {
            return await client.GetStringAsync($"http://{IPAddress.Loopback}:{port}{IdentityPath}") == service.Name;
        }
        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        service.Stopping();
        await Ready.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (Interlocked.Exchange(ref app, null) is { } running)
        {
            using var patience = new CancellationTokenSource(StopTimeout);
            await running.StopAsync(patience.Token).ConfigureAwait(false);
            await running.DisposeAsync().ConfigureAwait(false);
        }
        listener.Dispose();
    }

    private async Task RunAsync(IService service, ConnectionLimits limits)
    {
        try
        {
            var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => Limit(kestrel, limits));
            builder.Services.Configure<SocketTransportOptions>(options =>
            {
                options.CreateBoundListenSocket = _ => listener;
                // The socket's own buffers: past them the server stops reading a caller's requests, and waits before
                // it writes more answers to a caller that does not read them.
                options.MaxReadBufferSize = MemoryBudget.RequestBuffer;
                options.MaxWriteBufferSize = MemoryBudget.ResponseBuffer;
            });
            builder.Services.RemoveAll<IConnectionListenerFactory>();
            builder.Services.AddSingleton<IConnectionListenerFactory>(provider => new BudgetedListenerFactory(
                ActivatorUtilities.CreateInstance<SocketTransportFactory>(provider),
                limits.Descriptors
            ));
            builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>().AddSingleton(limits).AddRouting();
            service.AddServices(builder.Services);

            app = builder.Build();
            app.MapGet(IdentityPath, context => context.Response.WriteAsync(service.Name));
            service.MapRoutes(app);
            await app.StartAsync();
        }
        catch (Exception failure)
        {
            // Callers waiting in the backlog must hear that nobody is coming.
            listener.Dispose();
            throw new ServiceStartException($"The {service.Name} could not start: {failure.Message}", failure);
        }
    }

    private void Limit(KestrelServerOptions kestrel, ConnectionLimits limits)
    {
        // The gate counts every connection, and makes room for a newcomer by closing one that a larger household
        // holds: the server's own count would close the newcomer first, without a word. It frees a place only some time
        // after the connection that held it has ended, too. A room connection is upgraded; the room server counts
        // those itself and answers one past its limit that it is full.
        kestrel.Limits.MaxConcurrentConnections = null;
        kestrel.Limits.MaxConcurrentUpgradedConnections = null;
        kestrel.Limits.KeepAliveTimeout = limits.IdleTime;
        kestrel.Limits.MaxRequestLineSize = MemoryBudget.RequestHead;
        kestrel.Limits.MaxRequestHeadersTotalSize = MemoryBudget.RequestHead;
        kestrel.Limits.MaxRequestBufferSize = MemoryBudget.RequestBuffer;
        kestrel.Limits.MaxResponseBufferSize = MemoryBudget.ResponseBuffer;
        var gate = new ConnectionGate(limits.PerAddress, limits.Shared);
        kestrel.Listen(EndPoint, listen => listen.Use(gate.Guard));
    }

    /// <summary>Leaves Ctrl+C and termination signals to the program that owns the host.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
