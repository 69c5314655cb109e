using Halvo.Services.Hosting;
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Benchmarks.Rooms;

/// <summary>
/// The yardstick of the room server: a hub that only passes each ball's state on to the others of its group, with
/// none of the rooms' rules, order or limits. The states reach the players as the room server's do, so that the
/// players of both do the same work.
/// </summary>
internal sealed class BareHub : Hub
{
    public const string Path = "/bare";

    public Task Join(int room) => Groups.AddToGroupAsync(Context.ConnectionId, Group(room));

    public Task Move(int room, BodyState state) =>
        Clients
            .OthersInGroup(Group(room))
            .SendAsync(RoomProtocol.EventsMethod, new RoomEvent[] { new RoomEvent.Moved(0, state) });

    private static string Group(int room) => $"room {room}";

    public sealed class Service : IService
    {
        public string Name => "bare hub";

        public void AddServices(IServiceCollection services) =>
            services.AddSignalR().AddJsonProtocol(json => json.PayloadSerializerOptions = RoomProtocol.Json);

        public void MapRoutes(WebApplication app) =>
            app.MapHub<BareHub>(Path, options => options.Transports = HttpTransportType.WebSockets);
    }
}
