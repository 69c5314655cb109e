namespace Halvo.Platform.Scenes;

internal enum Phase
{
    Frame,
    FixedStep,
    EndOfFrame,
}

/// <summary>What a task yields to say when it wants to go on.</summary>
public readonly struct Wait
{
    /// <summary>The next frame, after the per-frame callbacks.</summary>
    public static Wait Frame => default;

    /// <summary>The end of the next fixed step, after the bodies have moved and the triggers have fired.</summary>
    public static Wait FixedStep => new() { Phase = Phase.FixedStep };

    /// <summary>The next end of a frame, after drawing.</summary>
    public static Wait EndOfFrame => new() { Phase = Phase.EndOfFrame };

    internal Phase Phase { get; private init; }
    internal double Duration { get; private init; }
    internal bool Unscaled { get; private init; }
    internal Func<bool>? Condition { get; private init; }
    internal IEnumerable<Wait>? Steps { get; private init; }

    /// <summary>Seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Seconds that also pass while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new() { Duration = seconds, Unscaled = true };

    /// <summary>The first frame in which the condition holds; no wait at all if it holds now.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>Runs other steps as part of this task; stopping the task stops them too.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new() { Steps = steps };

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);

    /// <summary>The first later frame in which background work has ended, well or badly.</summary>
    public static Wait For(Task work) => For(Await(work));

    // Always giving up one frame keeps the frame count the same however fast the work was.
    private static IEnumerable<Wait> Await(Task work)
    {
        do yield return Frame;
        while (!work.IsCompleted);
    }
}
