using Halvo.Sensor;

namespace Halvo.Game.Modes.Practice.Session;

/// <summary>Seven poses of the putter through a stroke, on the circle through the sensor's three samples.</summary>
public static class PutterPath
{
    /// <summary>From one pose to the next along the stroke, in the units of the picture.</summary>
    public const float RowHeight = 15;

    private const int PosesPerHalf = 3;
    private const double HalfLength = 60;

    /// <summary>The radius that stands in for a straight stroke.</summary>
    private const double Straight = 100000;

    /// <summary>The poses from the top of the backswing on, with the impact at the origin; none without putter data.</summary>
    public static (Vector2 Place, float Face)[] Of(sClubInfo club)
    {
        if (club.putter_direction == PuttInfoHS.NoValue)
            return [];
        double[] y = club.putter_y;
        (double centreX, double centreY, double radius) = get_circle_3point(club.putter_x, y);
        return [.. Enumerable.Range(-PosesPerHalf, 2 * PosesPerHalf + 1).Select(Pose)];

        (Vector2, float) Pose(int row)
        {
            int end = row < 0 ? 0 : 2;
            double share = (double)row / PosesPerHalf;
            double reach = Math.Abs(y[end] - y[1]);
            double aside = reach == 0 ? 0 : (Bulge(y[1] + share * reach) - Bulge(y[1])) * HalfLength / reach;
            double face = double.Lerp(club.impact_angle, club.putter_angle[end], Math.Abs(share));
            return (new((float)(centreX < 0 ? -aside : aside), row * RowHeight), (float)face);
        }

        double Bulge(double height) =>
            Math.Sqrt(Math.Max(0, radius * radius - (height - centreY) * (height - centreY)));
    }

    /// <summary>Magnifies small angles, up to three times, so that an arrow shows them.</summary>
    public static float ScaleRatioArrow(float angle) =>
        Math.Abs(angle) < 20 ? angle * (3 - Math.Abs(angle) / 10) : angle;

    private static (double X, double Y, double Radius) get_circle_3point(double[] x, double[] y)
    {
        if ((x[0] == x[1] && x[1] == x[2]) || y.Distinct().Count() < y.Length)
            return (x[1] + Straight, y[1], Straight);

        // Points on one line have no circle until one of them is moved a little.
        double x0 = Bisector(x[0], 1).Slope == Bisector(x[0], 2).Slope ? x[0] + 0.1 : x[0];
        ((double k1, double m1), (double k2, double m2)) = (Bisector(x0, 1), Bisector(x0, 2));
        double centreX = (m1 - m2) / (k2 - k1);
        double centreY = m1 + centreX * k1;
        return (centreX, centreY, double.Hypot(x0 - centreX, y[0] - centreY));

        (double Slope, double Offset) Bisector(double firstX, int other)
        {
            double slope = (x[other] - firstX) / (y[0] - y[other]);
            return (slope, (y[0] + y[other]) / 2 - slope * (firstX + x[other]) / 2);
        }
    }
}
