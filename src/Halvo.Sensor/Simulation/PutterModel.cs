namespace Halvo.Sensor.Simulation;

/// <summary>Works out a believable putter movement for a ball's launch.</summary>
internal static class PutterModel
{
    // The ball leaves faster than the head moves, and mostly where the face points; the path decides the rest.
    private const double SmashFactor = 1.6;
    private const double FaceShare = 0.83;

    // A stroke that starts the ball off line swings further off line still, and no two strokes are alike.
    private const double PathPerDegree = 1.5;
    private const double PathWobble = 0.6;

    // In the camera's pixels, where y runs toward the hole and x to the left.
    private const double ImpactX = 200;
    private const double ImpactY = 356;
    private const double ArcRadius = 2600;
    private const double ShortestSwing = 90;
    private const double SwingPerSpeed = 35;
    private const double FollowThrough = 1.1;

    private const double DownswingSeconds = 0.32;
    private const double SweetSpot = 50;

    /// <param name="wobble">From -1 to 1: how this stroke differs from the ideal one.</param>
    public static sClubInfo Describe(sShotInfo shot, bool leftHanded, double wobble)
    {
        double path = PathPerDegree * shot.angle + PathWobble * wobble;
        double face = (shot.angle - (1 - FaceShare) * path) / FaceShare;
        double swing = ShortestSwing + SwingPerSpeed * shot.speed;
        double[] along = [-swing, 0, swing * FollowThrough];

        // The head moves on an arc around the player, and its face stays square to that arc.
        double bend = (leftHanded ? -1 : 1) / ArcRadius;
        double slope = Math.Tan(double.DegreesToRadians(path));
        return new()
        {
            time = DownswingSeconds,
            speed = shot.speed / SmashFactor,
            putter_direction = path,
            impact_angle = face,
            putter_x = [.. along.Select(y => ImpactX - slope * y + bend * y * y / 2)],
            putter_y = [.. along.Select(y => ImpactY + y)],
            putter_angle = [.. along.Select(y => face - double.RadiansToDegrees(bend * y))],
            putter_pos = SweetSpot,
        };
    }
}
