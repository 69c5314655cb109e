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

    /// <summary>Events that wait together go out as one call, at most this many bytes of them.</summary>
    public const int LargestBatch = 16 * 1024;

    // A call is these around its events, separated by commas.
    private static readonly (byte[] Before, byte[] After) Frame = FrameOf(
        Protocol.GetMessageBytes(new InvocationMessage(RoomProtocol.EventsMethod, [Array.Empty<RoomEvent>()])).ToArray()
    );

    private readonly ReadOnlyMemory<byte> bytes;

    public Said(RoomEvent news) =>
        bytes = Protocol.GetMessageBytes(new InvocationMessage(RoomProtocol.EventsMethod, [new[] { news }]));

    private Said(ReadOnlyMemory<byte> bytes) => this.bytes = bytes;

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

    /// <summary>
    /// Events that wait for one connection, as one call that carries them all in their order, as the players'
    /// <see cref="RoomProtocol.EventsMethod"/> takes them: a connection that has fallen behind catches up in one write
    /// rather than one for each.
    /// </summary>
    public static Said Together(IReadOnlyList<Said> waiting)
    {
        if (waiting.Count == 1)
            return waiting[0];
        int around = Frame.Before.Length + Frame.After.Length;
        var joined = new byte[around + waiting.Sum(said => said.Size - around + 1) - 1];
        Frame.Before.CopyTo(joined, 0);
        int at = Frame.Before.Length;
        foreach (Said said in waiting)
        {
            if (at > Frame.Before.Length)
                joined[at++] = (byte)',';
            ReadOnlySpan<byte> news = said.bytes.Span[Frame.Before.Length..^Frame.After.Length];
            news.CopyTo(joined.AsSpan(at));
            at += news.Length;
        }
        Frame.After.CopyTo(joined, at);
        return new(joined);
    }

    /// <summary>What comes before the events of a call and after them, from a call with none.</summary>
    private static (byte[] Before, byte[] After) FrameOf(byte[] empty)
    {
        // {"type":1,"target":"Events","arguments":[[]]} and the record's end: the events go between the brackets.
        int between = Array.IndexOf(empty, (byte)']');
        return (empty[..between], empty[between..]);
    }
}
