namespace Halvo.Sensor;

/// <summary>The codes of <see cref="ISensor.PM_DBGTIME"/>.</summary>
public static class SensorDiagnostic
{
    public const int Exposure = 600;
    public const int Gain = 601;

    /// <summary>Three further readings, whose meaning is the sensor's own.</summary>
    public static IReadOnlyList<int> Measurements { get; } = [40, 700, 701];
}
