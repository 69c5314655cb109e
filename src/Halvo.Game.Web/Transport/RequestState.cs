namespace Zunda.Web;

public enum RequestState
{
    Initial,
    Processing,

    /// <summary>A reply came, whatever its status.</summary>
    Finished,
    Error,
    Aborted,
    ConnectionTimedOut,
    TimedOut,
}
