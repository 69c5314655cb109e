using Halvo.Services.Hosting;
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Services.Rooms;

/// <summary>The server of online play. It stores nothing: a room lasts as long as someone is in it.</summary>
/// <param name="clock">The server's time; the system's when none is given.</param>
public sealed class RoomService(TimeProvider? clock = null) : IService
{
    private readonly TimeProvider clock = clock ?? TimeProvider.System;

    public string Name => "room server";

    public void AddServices(IServiceCollection services) =>
        services
            .AddSingleton(_ => new Lobby(clock))
            .AddSingleton<HubLifetimeManager<RoomHub>, RoomConnections>()
            .AddSignalR(hub =>
            {
                hub.KeepAliveInterval = RoomProtocol.KeepAliveInterval;
                hub.ClientTimeoutInterval = RoomProtocol.SilenceLimit;
                hub.MaximumReceiveMessageSize = RoomLimits.LongestMessage;
            })
            .AddJsonProtocol(json => json.PayloadSerializerOptions = RoomProtocol.Json);

    public void MapRoutes(WebApplication app) =>
        app.MapConnections(
            RoomProtocol.Path,
            new HttpConnectionDispatcherOptions { Transports = HttpTransportType.WebSockets },
            connection => connection.Use(next => Hearing.Overhear(next, clock)).UseHub<RoomHub>()
        );
}
