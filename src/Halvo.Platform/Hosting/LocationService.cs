namespace Halvo.Platform.Hosting;

public enum LocationStatus
{
    Stopped,
    Initializing,
    Running,
    Failed,
}

public readonly record struct Location(
    double Latitude,
    double Longitude,
    double Altitude,
    float HorizontalAccuracy,
    long Timestamp
);

/// <summary>A simulated location service. It never asks where the machine is: every fix is at 0° north, 0° east.</summary>
public static class LocationService
{
    public static LocationStatus Status { get; private set; }
    public static Location Last { get; private set; }

    /// <summary>The service is initialising until the next frame. Both distances are in metres.</summary>
    public static void Start(float accuracy, float updateDistance)
    {
        Status = LocationStatus.Initializing;
        MainLoop.Post(() =>
        {
            if (Status != LocationStatus.Initializing)
                return;
            Status = Permissions.IsGranted(Permissions.FineLocation) ? LocationStatus.Running : LocationStatus.Failed;
            Last = new(0, 0, 0, accuracy, Clock.Calendar.GetUtcNow().ToUnixTimeSeconds());
        });
    }

    public static void Stop() => Status = LocationStatus.Stopped;
}
