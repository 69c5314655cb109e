using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Halvo.Services.Rooms;

/// <summary>
/// An event as it goes out, written once for all who hear it, as a group's send writes its message: a ball's state
/// reaches three players, and writing it is most of what it costs. Each connection is handed the same bytes.
/// </summary>
internal sealed class Said(RoomEvent news)
{
    public RoomEvent News => news;

    /// <summary>The call that the players' <see cref="RoomProtocol.EventsMethod"/> answers, written at its first send.</summary>
    public SerializedHubMessage Message { get; } =
        new(new InvocationMessage(RoomProtocol.EventsMethod, [new[] { news }]));
}
