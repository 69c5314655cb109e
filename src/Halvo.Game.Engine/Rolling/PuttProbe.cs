namespace Halvo.Game.Engine.Rolling;

/// <summary>One simulated putt of a search: its launch, its stop point and how far that lies from the cup.</summary>
public readonly record struct PuttProbe(Vector3 Launch, Vector3 Stop, float Miss)
{
    public static PuttProbe Of(Vector3 launch, Vector3 stop, Vector3 cup) =>
        new(launch, stop, (cup - stop).Flat().Length());

    /// <summary>The miss, negative when the ball stops left of the line from where it lay to the cup.</summary>
    public float SignedMiss(Vector3 ball, Vector3 cup) => Vector3.Cross(cup - ball, Stop - ball).Y < 0 ? -Miss : Miss;
}
