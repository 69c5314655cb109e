namespace NetTransferProtocol;

// A packet id travels as its member's name. The numbers never reach the wire.

/// <summary>What a phone asks of the device.</summary>
public enum _Dealer2Router
{
    N_DATA_FILE,
    N_VERIFY_ID,
    N_REQ_CONNECT,
    N_REQ_INFO,
    N_APP_PAUSE,
    N_APP_FOCUS,
    N_ALIVE,
    N_TEST,
    MAX,
}

/// <summary>What the device answers. N_FAIL also carries its stream of events.</summary>
public enum _Result
{
    N_OK,
    N_FAIL,
    N_BUSY,
    MAX,
}
