namespace Halvo.Content.Greens;

/// <summary>Random numbers that follow from a name alone, so that all players of a room get the same green.</summary>
internal sealed class Dice(string name)
{
    private readonly Noise noise = new(name);
    private int rolls;

    public float Between(float low, float high) => low + (high - low) * noise.Cell(rolls++, 0);

    public int Below(int count) => Math.Min((int)Between(0, count), count - 1);

    public float Angle() => Between(0, MathF.Tau);

    public float Sign() => Below(2) * 2 - 1;

    /// <summary>The value, give or take a fifth.</summary>
    public float About(float value) => value * Between(0.8f, 1.2f);
}
