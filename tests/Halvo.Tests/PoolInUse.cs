/*
 * Follows the memory pool counters of one ServiceHost through a MeterListener and keeps a running
 * sum for each instrument. Bytes combines the sums into what is in use. Create it before the
 * traffic to be measured, since increments made earlier are not delivered.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Metrics;
using Halvo.Services.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Tests;

/// <summary>The bytes of the server's buffer pool that its connections hold, as the server counts them.</summary>
internal sealed class PoolInUse : IDisposable
{
    private readonly MeterListener listener = new();
    private readonly ConcurrentDictionary<string, long> sums = new();

    public PoolInUse(ServiceHost host)
    {
        var meters = host.Services.GetRequiredService<IMeterFactory>();
        listener.InstrumentPublished = (instrument, listening) =>
        {
            // The scope is the host's own meter factory, which keeps out other hosts in the same
            // process.
            if (instrument.Meter.Scope == meters && instrument.Meter.Name == "Microsoft.AspNetCore.MemoryPool")
                listening.EnableMeasurementEvents(instrument);
        };
        listener.SetMeasurementEventCallback<long>(
            (instrument, value, _, _) => sums.AddOrUpdate(instrument.Name, value, (_, sum) => sum + value)
        );
        listener.Start();
    }

    /// <summary>
    /// For example, 40960 allocated, 8192 evicted and 20480 pooled leave 12288 in use. An
    /// instrument that has not reported counts as 0.
    /// </summary>
    public long Bytes =>
        sums.GetValueOrDefault("aspnetcore.memory_pool.allocated")
        - sums.GetValueOrDefault("aspnetcore.memory_pool.evicted")
        - sums.GetValueOrDefault("aspnetcore.memory_pool.pooled");

    public void Dispose() => listener.Dispose();
}
