using Halvo.Wire.Rooms;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Options;

namespace Halvo.Services.Rooms;

/// <summary>
/// An event as it goes out, written once for all who hear it, as a group's send writes its message: a ball's state
/// reaches three players, and writing it is most of what it costs. Each connection is handed the same bytes, and only
/// those are kept, so an event that waits for a slow reader holds little more than what it will send.
/// </summary>
internal sealed class Said
{
    /// <summary>
    /// What a waiting event holds besides its bytes: itself (40 bytes), its array's header (24) and its place in an
    /// outbox (16), with what rounding takes.
    /// </summary>
    public const int Overhead = 96;

    private static readonly JsonHubProtocol Protocol = new(
        Options.Create(new JsonHubProtocolOptions { PayloadSerializerOptions = RoomProtocol.Json })
    );

    private readonly ReadOnlyMemory<byte> bytes;

    public Said(RoomEvent news) =>
        bytes = Protocol.GetMessageBytes(new InvocationMessage(RoomProtocol.EventsMethod, [new[] { news }]));

    /// <summary>For a state that is timed, what it still has to reach.</summary>
    public StateTiming.Tally? Tally { get; init; }

    /// <summary>Bytes on the wire.</summary>
    public int Size => bytes.Length;

    /// <summary>What it holds while it waits to be sent, as an outbox counts it.</summary>
    public int Cost => Size + Overhead;

    /// <summary>
    /// The call that the players' <see cref="RoomProtocol.EventsMethod"/> answers, as a connection writes it. Each
    /// write is handed one of its own that lasts as long as the write; all of them share the bytes.
    /// </summary>
    public SerializedHubMessage ToMessage() => new([new SerializedMessage(Protocol.Name, bytes)]);
}
