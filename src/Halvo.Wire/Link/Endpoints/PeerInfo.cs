using NetMQ;

namespace PellixBasics.Net;

/// <summary>
/// A dealer that a router's owner has registered. Times are timestamps of the router's clock, its steady count that a
/// change of the wall clock does not move.
/// </summary>
public sealed class PeerInfo(NetMQFrame frame, NetMQSocket socket, bool isAliveControlByRouter, long now)
{
    private const int IdBytes = 5;

    public readonly string id = IdOf(frame);

    /// <summary>The identity frame that goes in front of every message to this dealer.</summary>
    public readonly NetMQFrame frame = frame;

    public readonly NetMQSocket socket = socket;
    public readonly bool isAliveControlByRouter = isAliveControlByRouter;
    public bool isActivate = true;

    /// <summary>When it was registered, or sent its latest keep-alive.</summary>
    public long heartBeatTime = now;

    public bool isAliveSignal;

    /// <summary>The owner's mark for a dealer that owes an answer since <see cref="triggerTime"/>.</summary>
    public bool isTriggered;

    public long triggerTime;

    public static string IdOf(NetMQFrame identity) => NUtils.Bin2Hex(identity.ToByteArray(), IdBytes, "");
}
