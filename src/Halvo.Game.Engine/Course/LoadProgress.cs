namespace Halvo.Game.Engine.Course;

/// <summary>How far a load is, in percent. Within a step it creeps toward that step's end, so it never stands still.</summary>
public sealed class LoadProgress
{
    private const float CreepPerSecond = 1.5f;

    private volatile float goal;

    public float Percent { get; private set; }

    public void Set(float percent) => Percent = goal = percent;

    /// <summary>Begins the step that ends at this percentage. Any thread may call it.</summary>
    public void Approach(float percent) => goal = percent;

    public void Advance(float seconds) => Percent = float.Lerp(goal, Percent, MathF.Exp(-CreepPerSecond * seconds));
}
