using Halvo.Services.Hosting;
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Services.Rooms;

/// <summary>The server of online play. It stores nothing: a room lasts as long as someone is in it.</summary>
public sealed class RoomService : IService
{
    public string Name => "room server";

    public void AddServices(IServiceCollection services) =>
        services
            .AddSingleton<Lobby>()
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
            connection => connection.Use(Hearing.Overhear).UseHub<RoomHub>()
        );
}
