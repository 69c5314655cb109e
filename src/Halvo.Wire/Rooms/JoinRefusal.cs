/*
 * Travels inside JoinRefused by member name, so renaming one changes the wire.
 */
using System.Text.Json.Serialization;

namespace Halvo.Wire.Rooms;

[JsonConverter(typeof(JsonStringEnumConverter<JoinRefusal>))]
public enum JoinRefusal
{
    UnknownRoom,
    RoomFull,
    RoundInProgress,
    AlreadyJoined,
    NotConnected,
}
