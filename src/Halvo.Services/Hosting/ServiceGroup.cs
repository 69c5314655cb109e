using System.Net;

namespace Halvo.Services.Hosting;

/// <summary>The services that run inside a game's process, on loopback. Adding one never makes the game wait.</summary>
/// <param name="report">Hears, in one line and on any thread, why a service is not available.</param>
public sealed class ServiceGroup(Action<string> report) : IDisposable
{
    private readonly List<ServiceHost> hosts = [];
    private readonly List<Task> startups = [];

    /// <summary>Ends when every service is running, was found running elsewhere, or has been reported.</summary>
    public Task Settled => Task.WhenAll(startups);

    /// <summary>Starts the service unless another process of ours already runs it. Returns the port to use.</summary>
    public int StartUnlessRunning(IService service, int port)
    {
        try
        {
            var host = ServiceHost.Start(service, IPAddress.Loopback, port);
            hosts.Add(host);
            startups.Add(ReportFailureAsync(host));
            return host.Port;
        }
        catch (ServiceStartException failure)
        {
            startups.Add(Task.Run(() => ReportUnlessOursAsync(service, port, failure)));
            return port;
        }
    }

    public void Dispose() => Task.WaitAll(hosts.Select(host => host.DisposeAsync().AsTask()));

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
    }
}
