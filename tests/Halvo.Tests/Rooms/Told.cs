using System.Text.Json;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Halvo.Tests.Rooms;

internal static class Told
{
    /// <summary>The events of a call as the connection is handed it.</summary>
    public static RoomEvent[] Events(Said said)
    {
        ReadOnlySpan<byte> call = said.ToMessage().GetSerializedMessage(new JsonHubProtocol()).Span;
        using JsonDocument parsed = JsonDocument.Parse(call[..^1].ToArray());
        return parsed.RootElement.GetProperty("arguments")[0].Deserialize<RoomEvent[]>(RoomProtocol.Json)!;
    }
}
