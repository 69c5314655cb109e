namespace PellixBasics.Net;

/// <summary>What is known about one address. <paramref name="responseTime"/> is in milliseconds.</summary>
public record struct NScan_Result(
    string addr,
    int port,
    int responseTime,
    _IP_STAT stat,
    object? reservedObject = null
);

public enum _IP_STAT
{
    _NONE,
    _NET_CONNECTED,
    _PORT_OPENNED,
    _VERIFIED,
    _MAX,
}
