using System.Runtime.InteropServices;

namespace Halvo.Sensor;

/// <summary>The launch of the ball, laid out as the sensor library writes it.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct sShotInfo
{
    /// <summary>The speed that marks a failed measurement.</summary>
    public const double InvalidSpeed = -9999;

    /// <summary>Degrees; positive to the right.</summary>
    public double angle;

    /// <summary>Metres a second, or <see cref="InvalidSpeed"/>.</summary>
    public double speed;

    public readonly bool IsValid => speed != InvalidSpeed;
}
