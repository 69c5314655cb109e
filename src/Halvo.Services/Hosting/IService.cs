using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Services.Hosting;

/// <summary>Something that a <see cref="ServiceHost"/> puts on a port. Both steps run off the caller's thread.</summary>
public interface IService
{
    /// <summary>What messages call it, such as "room server"; also how a running one is recognised.</summary>
    string Name { get; }

    void AddServices(IServiceCollection services);

    void MapRoutes(WebApplication app);

    /// <summary>Told, on any thread, that the host is stopping; a start that is still going on should end soon.</summary>
    void Stopping() { }
}
