/*
 * Picks a start for each player by drawing random points 3 to 15 m from the cup until one passes
 * the tests in Suits, then sets the ball on the green there. Players are placed in order, because
 * a new spot is measured only against the balls already written to the span.
 */
namespace Halvo.Game.Engine.Rolling.Placing;

/// <summary>Random starts around a cup, each with a clear line to it and away from the others.</summary>
internal static class StartBalls
{
    private const int Tries = 100;
    private const float Nearest = 3;
    private const float Farthest = 15;
    private const float EdgeMargin = 2;
    private const float Spacing = 2;
    private const float ReachLostPerRise = 0.1f;

    public static void Place(Vector3 cup, MeshGreen green, Span<Vector3> balls)
    {
        for (int player = 0; player < balls.Length; player++)
        {
            Vector3 spot;
            int tries = 0;
            // After 100 failed draws the last spot is taken although it did not pass, so the loop
            // always ends.
            do spot = cup + Putting.Direction(Vector3.Forward, Rng.Range(0f, 360f)) * Rng.Range(Nearest, Farthest);
            while (!Suits(spot, cup, green, balls[..player]) && ++tries < Tries);
            balls[player] = green.BallAt(spot) ?? balls[player];
        }
    }

    private static bool Suits(Vector3 spot, Vector3 cup, MeshGreen green, ReadOnlySpan<Vector3> earlier)
    {
        if (!green.isAroundGreen(spot, EdgeMargin) || !green.valid_ball_location(spot, cup))
            return false;
        if (green.GroundAt(spot) is not { } ground)
            return false;
        // Uphill putts lose reach: with the cup 2 m above the ground here, the limit is 15 - 0.1 ×
        // 2 = 14.8 m.
        float rise = cup.Y - ground.Y;
        if (rise > 0 && Vector3.Distance(ground, cup) > Farthest - ReachLostPerRise * rise)
            return false;
        foreach (Vector3 other in earlier)
        {
            if ((other - spot).Flat().Length() < Spacing)
                return false;
        }
        return true;
    }
}
