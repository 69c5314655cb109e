namespace Halvo.Content;

/// <summary>Random numbers that follow from a name alone, so that all players of a room get the same course.</summary>
internal sealed class Dice(string name)
{
    private readonly Noise noise = new(name);
    private int thrown;

    public float Next() => noise.Cell(thrown++, 0);

    public float Between(float least, float most) => least + (most - least) * Next();

    /// <summary>From −reach to reach.</summary>
    public float Within(float reach) => Between(-reach, reach);

    public int Below(int count) => Math.Min((int)Between(0, count), count - 1);

    public float Angle() => Between(0, MathF.Tau);

    public float Sign() => Below(2) * 2 - 1;

    /// <summary>The value, give or take a fifth.</summary>
    public float About(float value) => value * Between(0.8f, 1.2f);

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Below(choices.Count)];

    public Vector3 Direction()
    {
        float rise = Within(1);
        (float sin, float cos) = float.SinCosPi(Within(1));
        float level = MathF.Sqrt(1 - rise * rise);
        return new(sin * level, rise, cos * level);
    }
}
