using System.Net;
using System.Net.NetworkInformation;
using Halvo.Platform;

namespace Halvo.Wire.Link;

/// <summary>A ping that runs beside the frame, to be looked at now and then.</summary>
public sealed class PendingPing(string address, EchoSender send)
{
    private const int TimeoutMs = 1500;

    private readonly Task<Echo> echo = Background.Track(
        Task.Factory.StartNew(
            () =>
                IPAddress.TryParse(address, out IPAddress? target)
                    ? send(target, TimeoutMs)
                    : new Echo(IPStatus.BadDestination),
            TaskCreationOptions.LongRunning
        )
    );

    public string Address => address;
    public bool IsDone => echo.IsCompleted;
    public bool IsAnswered => echo.IsCompletedSuccessfully && echo.Result.Status == IPStatus.Success;

    /// <summary>Milliseconds until the answer, which may be 0 on a fast network; -1 without one.</summary>
    public int Time => IsAnswered ? echo.Result.Milliseconds : -1;
}
