namespace PellixBasics;

/// <summary>When each step of a procedure happened. Hold <see cref="lockTimeLing"/> to use it from several threads.</summary>
public sealed class NTimeLine<T>
    where T : struct, Enum
{
    public readonly Dictionary<T, DateTime> timeLine = [];
    public readonly Lock lockTimeLing = new();
}
