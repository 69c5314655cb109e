namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>How the length of a backswing, from 0 to 1, sets the speed: finely at first, where most putts are.</summary>
internal static class Backswing
{
    /// <summary>In m/s. Anything gentler is a click or a tap, not a stroke.</summary>
    public const double Gentlest = 0.15;
    public const double Firmest = 7;

    private const double Linear = 0.4;
    private const double Square = 1 - Linear;

    public static double Speed(double length) => Firmest * length * (Linear + Square * length);

    public static float Length(double speed) =>
        Maths.Clamp01((float)((Math.Sqrt(Linear * Linear + 4 * Square * speed / Firmest) - Linear) / (2 * Square)));
}
