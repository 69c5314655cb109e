namespace Halvo.Content.Sounds.Synthesis;

/// <summary>A state-variable filter, which stays stable while it is being retuned.</summary>
internal sealed class Filter
{
    private readonly float damping;
    private float tuning;
    private float bandState;
    private float lowState;

    /// <param name="sharpness">The Q factor: 0.7 is flat, more rings.</param>
    public Filter(float hertz, float sharpness = 0.7f)
    {
        damping = 1 / sharpness;
        Tune(hertz);
    }

    public void Tune(float hertz) => tuning = MathF.Tan(MathF.PI * hertz / Signals.Rate);

    public float Low(float input) => Step(input).Low;

    public float Band(float input) => Step(input).Band * damping;

    private (float Band, float Low) Step(float input)
    {
        float band = (bandState + tuning * (input - lowState)) / (1 + tuning * (tuning + damping));
        float low = lowState + tuning * band;
        (bandState, lowState) = (2 * band - bandState, 2 * low - lowState);
        return (band, low);
    }
}
