using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Options;

namespace Halvo.Services.Rooms;

/// <summary>
/// An event as it goes out, written once for all who hear it, as a group's send writes its message: a ball's state
/// reaches three players, and writing it is most of what it costs. Each connection is handed the same bytes, and only
/// those are kept, so an event that waits for a slow reader holds no more than what it will send.
/// </summary>
internal sealed class Said
{
    private static readonly JsonHubProtocol Protocol = new(
        Options.Create(new JsonHubProtocolOptions { PayloadSerializerOptions = RoomProtocol.Json })
    );

    public Said(RoomEvent news)
    {
        ReadOnlyMemory<byte> bytes = Protocol.GetMessageBytes(
            new InvocationMessage(RoomProtocol.EventsMethod, [new[] { news }])
        );
        Size = bytes.Length;
        Message = new([new SerializedMessage(Protocol.Name, bytes)]);
    }

    /// <summary>The call that the players' <see cref="RoomProtocol.EventsMethod"/> answers.</summary>
    public SerializedHubMessage Message { get; }

    /// <summary>Bytes on the wire.</summary>
    public int Size { get; }
}
