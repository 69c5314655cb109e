namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>How far the ball rolls on a level green for each tenth of a metre a second. It seeds the searches.</summary>
internal sealed class DistanceTable(float smeter)
{
    public const float SpeedStep = 0.1f;

    private const int _PuttDataCount = 100;

    private readonly float[] _PuttingDistances = InitPuttingDistanceInfo(smeter);

    /// <summary>The distance to the cup, a rise counting twice on top of it.</summary>
    public static float PlayingLength(Vector3 ball, Vector3 cup) => (cup.Y - ball.Y) * 2 + (cup - ball).Flat().Length();

    /// <summary>The lowest speed, in tenths, that rolls past a distance; 0 if none does.</summary>
    public int TenthsToPass(float distance) => Math.Max(0, Array.FindIndex(_PuttingDistances, roll => roll > distance));

    private static float[] InitPuttingDistanceInfo(float smeter) =>
        [
            .. Enumerable
                .Range(0, _PuttDataCount)
                .Select(tenths => HeightmapSimulation.LevelRoll(tenths * SpeedStep, smeter)),
        ];
}
