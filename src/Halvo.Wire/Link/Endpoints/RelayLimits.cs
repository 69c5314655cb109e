using System.Text;
using NetTransferProtocol;
using PellixBasics;
using PellixBasics.Net;

namespace Halvo.Wire.Link;

/// <summary>
/// What a <see cref="ZmtpRelay"/> allows the far peers of one endpoint: how many may be connected at once, how long
/// they may take to greet and how long they may stay silent, and how much a message may hold and our socket may keep
/// waiting for each of them.
/// </summary>
public sealed record RelayLimits
{
    // The mat camera's picture, the largest thing on the link, is this many pixels square.
    internal const int PictureSide = 400;

    // A file's parts carry only their descriptor (their bytes stay with the sender), so the mat picture is the largest
    // message: a PNG in Base64, in the comment of the device's event. Its worst case is pixels that do not compress.
    private const int ChunkData = 8192;
    private const int ChunkFrame = 12;
    private const int PngFixed = 8 + 25 + 12;

    /// <summary>The bytes of the largest message that either end sends, all its frames together.</summary>
    public static readonly long LargestMessage =
        Encoding.UTF8.GetByteCount(new NetSendNode(nameof(_Result.N_FAIL)) { Comment = "" }.ToJson())
        + 4 * ((WorstPng(PictureSide) + 2) / 3);

    /// <summary>The limits of the device link.</summary>
    public static RelayLimits Link { get; } = new();

    /// <summary>The request-reply pair sends no keep-alives, so silence does not end its connections.</summary>
    public static RelayLimits RequestReply { get; } = new() { Idle = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// Far peers that have greeted, at once. The device serves one phone, which may come back on a new connection while
    /// its old one is still closing; the phone's own socket dials one device. The peers that our socket's owner has
    /// accepted (the device's phone) keep their places. When all are taken, one that greets takes the place of the one
    /// of the others that has sent a message least recently (of one that never sent any, before all that have): a
    /// heartbeat or any other command does not count, so a phone that comes back always gets in, unless others talk
    /// more than it does. On our own socket's side, one connection more is closed as soon as it arrives.
    /// </summary>
    public int Connections { get; init; } = 4;

    /// <summary>
    /// Places that the far peers of one household may hold among those not accepted: a phone, and the connection that
    /// it has just left. One more that greets takes the place of the one of them that has been quiet longest, so a
    /// crowd from one address pushes out only its own.
    /// </summary>
    public int PerHousehold { get; init; } = 2;

    /// <summary>
    /// Far peers that have yet to greet, at once; one more is closed as soon as it arrives. An honest peer greets as
    /// soon as it has connected, and each costs only its own descriptor until then.
    /// </summary>
    public int Newcomers { get; init; } = 4;

    /// <summary>
    /// From the connection to the end of the far peer's greeting and handshake. A phone's dealer gives up on a device
    /// that has not confirmed it within this time, so no honest peer greets more slowly.
    /// </summary>
    public TimeSpan Handshake { get; init; } = TimeSpan.FromMilliseconds(NMQDealer.ConfirmWithinMs);

    /// <summary>
    /// Silence after the handshake that ends the connection. Each end hears the other's keep-alive every two seconds
    /// or sooner; the device drops a phone, and the phone's watch gives up on the device, after this long without.
    /// </summary>
    public TimeSpan Idle { get; init; } = TimeSpan.FromMilliseconds(NMQRouter._ALIVE_WAIT_TIME);

    /// <summary>All the frames of one message together; one byte more ends the connection.</summary>
    public long Message { get; init; } = LargestMessage;

    /// <summary>
    /// Messages that our socket keeps for one connection in each direction; past them it reads no more from that peer,
    /// which TCP then slows down, and sends it no more. Either end takes a message each millisecond, while the device
    /// sends one picture in 200 ms and an event in 100, so only a peer that does not read lets them pile up.
    /// </summary>
    public int QueuedMessages { get; init; } = 16;

    /// <summary>
    /// The largest PNG of a square picture: rows of RGBA behind a filter byte each, under zlib's own bound for what
    /// deflate makes of any input, cut into data chunks, with the signature, the header and the end.
    /// </summary>
    private static long WorstPng(int side)
    {
        long rows = side * (1 + side * 4L);
        long deflated = rows + (rows >> 12) + (rows >> 14) + (rows >> 25) + 13 + 6;
        return PngFixed + deflated + (deflated + ChunkData - 1) / ChunkData * ChunkFrame;
    }
}
