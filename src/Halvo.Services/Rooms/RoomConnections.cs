using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Halvo.Services.Rooms;

/// <summary>
/// SignalR's own keeping of the hub's connections, which also leaves each connection in its items, so that the hub
/// can hand a player's events to it as written once for the whole room, as a group's send does.
/// </summary>
internal sealed class RoomConnections(ILogger<DefaultHubLifetimeManager<RoomHub>> logger)
    : DefaultHubLifetimeManager<RoomHub>(logger)
{
    public static HubConnectionContext Of(HubCallerContext caller) =>
        (HubConnectionContext)caller.Items[typeof(HubConnectionContext)]!;

    public override Task OnConnectedAsync(HubConnectionContext connection)
    {
        connection.Items[typeof(HubConnectionContext)] = connection;
        return base.OnConnectedAsync(connection);
    }
}
