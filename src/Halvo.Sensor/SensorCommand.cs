namespace Halvo.Sensor;

/// <summary>The measuring modes and control commands of <see cref="ISensor.PM_Command"/>.</summary>
public static class SensorCommand
{
    public const int NoMode = 0;
    public const int PracticePutt = 1;
    public const int Menu = 2;
    public const int GamePutt = 3;

    /// <summary>Sent after the mat was lost.</summary>
    public const int MatLost = 10;

    /// <summary>Sent just before every change of mode.</summary>
    public const int PrepareChange = 20;

    public static bool IsPutting(int mode) => mode is PracticePutt or GamePutt;
}
