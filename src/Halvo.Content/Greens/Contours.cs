using Halvo.Platform;

namespace Halvo.Content.Greens;

/// <summary>A height for each point of the ground plane.</summary>
internal delegate float Relief(Vector2 point);

/// <summary>
/// The forms that a green is moulded from. Each is given by its steepest slope, in any unit: the finished green is
/// scaled as a whole. Headings are in degrees, and a dice roll makes every use a little different.
/// </summary>
internal sealed class Contours(Dice dice)
{
    // The steepest slope of a smooth step, or of a bump, of height 1 over a length of 1.
    private const float PeakSlope = 1.5f;

    /// <summary>An even rise toward the heading.</summary>
    public Relief Tilt(float heading, float slope)
    {
        Vector2 rise = Direction(heading) * dice.About(slope);
        return point => Vector2.Dot(point, rise);
    }

    /// <summary>A step up toward the heading, whose winding brow passes the centre at the given distance.</summary>
    public Relief Tier(float heading, float distance, float width, float slope)
    {
        Relief across = DistanceFromLine(heading, distance);
        float half = dice.About(width) / 2;
        return point => Maths.SmoothStep(-half, half, across(point)) * 2 * half * slope / PeakSlope;
    }

    /// <summary>A winding ridge that lies across the heading; a swale for a negative slope.</summary>
    public Relief Ridge(float heading, float distance, float width, float slope)
    {
        Relief across = DistanceFromLine(heading, distance);
        float half = dice.About(width) / 2;
        return point => Bump(Math.Abs(across(point)), half, slope);
    }

    /// <summary>An oval knoll; a bowl for a negative slope.</summary>
    public Relief Knoll(float x, float z, float radius, float slope)
    {
        var centre = new Vector2(x + dice.Between(-1, 1), z + dice.Between(-1, 1));
        float reach = dice.About(radius);
        Matrix3x2 oval = Matrix3x2.CreateRotation(dice.Angle()) * Matrix3x2.CreateScale(1, dice.Between(0.6f, 0.85f));
        return point => Bump(Vector2.Transform(point - centre, oval).Length(), reach, slope);
    }

    /// <summary>A level table with a bank all round; a sunken floor for a negative slope.</summary>
    public Relief Plateau(float x, float z, float radius, float bank, float slope)
    {
        var centre = new Vector2(x + dice.Between(-1, 1), z + dice.Between(-1, 1));
        float top = dice.About(radius);
        return point => Bump(Vector2.Distance(point, centre) - top, bank, slope);
    }

    /// <summary>Long swells that run across the heading.</summary>
    public Relief Swell(float heading, float wavelength, float slope)
    {
        Relief across = DistanceFromLine(heading, dice.Between(0, wavelength));
        float frequency = MathF.Tau / dice.About(wavelength);
        return point => MathF.Sin(across(point) * frequency) * slope / frequency;
    }

    private static float Bump(float distance, float reach, float slope) =>
        (1 - Maths.SmoothStep(0, reach, distance)) * reach * slope / PeakSlope;

    private Relief DistanceFromLine(float heading, float distance)
    {
        Vector2 across = Direction(heading);
        var along = new Vector2(across.Y, -across.X);
        (float sway, float frequency, float phase) = (dice.Between(1.2f, 2.4f), dice.About(0.16f), dice.Angle());
        return point =>
            Vector2.Dot(point, across) - distance + sway * MathF.Sin(Vector2.Dot(point, along) * frequency + phase);
    }

    private Vector2 Direction(float heading)
    {
        (float x, float z) = MathF.SinCos((heading + dice.Between(-10, 10)) * Maths.DegToRad);
        return new(x, z);
    }
}
