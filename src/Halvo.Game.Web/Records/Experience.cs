namespace Zunda.Model;

/// <summary>The level rule: level L starts at 500 × (L − 1)² points.</summary>
internal readonly struct Experience(int points)
{
    private const int Step = 500;

    public int Level => (int)Math.Sqrt(Math.Max(0, points / Step)) + 1;

    public int LevelStart => (Level - 1) * (Level - 1) * Step;

    public int LevelEnd => (int)Math.Min(int.MaxValue, (long)Level * Level * Step);

    /// <summary>How far the present level has been climbed, from 0 up to below 1.</summary>
    public float Progress => (float)(points - LevelStart) / (LevelEnd - LevelStart);
}
