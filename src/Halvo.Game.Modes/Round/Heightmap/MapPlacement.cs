using Halvo.Platform.Terrain;

namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>How the picture of a green is turned, shifted and sized so that the putt runs up the middle of the map.</summary>
/// <param name="Angle">Degrees, anticlockwise.</param>
/// <param name="Gap">From the ball's marker to the cup's.</param>
public readonly record struct MapPlacement(float Angle, float Gap, Vector2 Offset, float Size)
{
    private const float ClosestScale = 20;
    private const float ShortestPutt = 1;
    private const float LongestPutt = 4;

    public static MapPlacement Of(Vector3 ballPosition, Vector3 cupPosition)
    {
        (Vector2 ball, Vector2 cup) = (new(ballPosition.X, ballPosition.Z), new(cupPosition.X, cupPosition.Z));
        float turn = MathF.Atan2(cup.X - ball.X, cup.Y - ball.Y);
        float distance = Math.Max(Vector2.Distance(ball, cup), ShortestPutt);
        float gap = ClosestScale * Math.Min(distance, LongestPutt);
        // Picture and markers share one scale, so each marker stands on its own ground.
        float scale = gap / distance;
        Vector2 middle = Vector2.Transform((ball + cup) / 2, Matrix3x2.CreateRotation(turn));
        return new(turn * Maths.RadToDeg, gap, -scale * middle, scale * 2 * HeightFile.HalfSpan);
    }
}
