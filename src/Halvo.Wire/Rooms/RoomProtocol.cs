using System.Text.Json;

namespace Halvo.Wire.Rooms;

/// <summary>
/// How a game talks to the room server: over one SignalR connection it sends <see cref="RoomRequest"/>s, and the server
/// calls it back with <see cref="RoomEvent"/>s, a few at a time, so both keep their order.
/// </summary>
public static class RoomProtocol
{
    public const string Path = "/rooms";
    public const string SendMethod = "Send";
    public const string EventsMethod = "Events";

    /// <summary>States a second that the owner of a ball sends of it.</summary>
    public const int StatesPerSecond = 20;

    public static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(2);

    /// <summary>Either end gives the other up after hearing nothing for this long.</summary>
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(10);

    /// <summary>A message with a member missing or null is not read at all, so no handler has to check for that.</summary>
    public static JsonSerializerOptions Json { get; } =
        new(JsonSerializerDefaults.Web)
        {
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
        };
}
