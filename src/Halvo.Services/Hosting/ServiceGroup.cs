using System.Net;

namespace Halvo.Services.Hosting;

/// <summary>
/// The services that run inside a game's process, on loopback. Adding one never makes the game wait. Where another
/// game of ours already serves a port, this one watches it and takes the service over once that game has gone, so
/// that the games left on the machine keep their accounts, news and rooms.
/// </summary>
/// <param name="report">Hears, in one line and on any thread, why a service is not available.</param>
public sealed class ServiceGroup(Action<string> report) : IDisposable
{
    private readonly List<ServiceHost> hosts = [];
    private readonly List<Task> startups = [];
    private readonly CancellationTokenSource stopping = new();

    /// <summary>Ends when every service is running, was found running elsewhere, or has been reported.</summary>
    public Task Settled => Task.WhenAll(startups);

    /// <summary>How often a service run by another game is looked at.</summary>
    public TimeSpan WatchInterval { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Starts the service unless another process of ours already runs it. Returns the port to use.</summary>
    public int StartUnlessRunning(IService service, int port)
    {
        try
        {
            ServiceHost host = Host(ServiceHost.Start(service, IPAddress.Loopback, port));
            startups.Add(ReportFailureAsync(host));
            return host.Port;
        }
        catch (ServiceStartException failure)
        {
            startups.Add(Task.Run(() => ReportUnlessOursAsync(service, port, failure)));
            return port;
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        lock (hosts)
            Task.WaitAll(hosts.Select(host => host.DisposeAsync().AsTask()));
    }

    private ServiceHost Host(ServiceHost host)
    {
        lock (hosts)
        {
            if (stopping.IsCancellationRequested)
            {
                host.DisposeAsync().AsTask().Wait();
                throw new OperationCanceledException();
            }
            hosts.Add(host);
        }
        return host;
    }

    private async Task ReportFailureAsync(ServiceHost host)
    {
        try
        {
            await host.Ready.ConfigureAwait(false);
        }
        catch (ServiceStartException failure)
        {
            report(failure.Message);
        }
    }

    private async Task ReportUnlessOursAsync(IService service, int port, ServiceStartException failure)
    {
        if (!await ServiceHost.AnswersAsync(service, port))
            report(failure.Message);
        else
            _ = Task.Run(() => TakeOverWhenGoneAsync(service, port));
    }

    private async Task TakeOverWhenGoneAsync(IService service, int port)
    {
        try
        {
            while (true)
            {
                await Task.Delay(WatchInterval, stopping.Token).ConfigureAwait(false);
                if (await ServiceHost.AnswersAsync(service, port).ConfigureAwait(false))
                    continue;
                try
                {
                    await ReportFailureAsync(Host(ServiceHost.Start(service, IPAddress.Loopback, port)));
                    return;
                }
                catch (ServiceStartException)
                {
                    // Still held, by a game on its way out or by one that took it over first: look again.
                }
            }
        }
        catch (OperationCanceledException) { }
    }
}
