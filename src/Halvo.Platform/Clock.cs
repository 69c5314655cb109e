namespace Halvo.Platform;

/// <summary>The game's only source of time, so that a run can be replayed faster than the wall clock.</summary>
public static class Clock
{
    public const float FixedStep = 0.033f;

    // A long stall must not be made up for by a burst of fixed steps.
    private const double LongestFrame = 0.25;

    private static double time;
    private static double unscaledTime;
    private static double unstepped;
    private static float frameDelta;

    /// <summary>Seconds of game time since the start.</summary>
    public static float Time => (float)time;

    public static float UnscaledTime => (float)unscaledTime;

    /// <summary>Game time of this frame, or of the step while a fixed step runs.</summary>
    public static float Delta => InFixedStep ? FixedStep : frameDelta;

    public static float UnscaledDelta { get; private set; }

    /// <summary>Game seconds per real second; 0 pauses.</summary>
    public static float Scale { get; set; } = 1;

    public static int TargetFrameRate { get; set; } = 60;
    public static long FrameCount { get; private set; }
    public static long FixedStepCount { get; private set; }
    public static bool InFixedStep { get; private set; }

    /// <summary>How far drawing is from the last fixed step to the next, 0 to 1.</summary>
    public static float StepFraction => Maths.Clamp01((float)(unstepped / FixedStep));

    /// <summary>The calendar, and the real time of what the network and the log measure.</summary>
    public static TimeProvider Calendar { get; set; } = TimeProvider.System;

    public static DateTime Now => Calendar.GetLocalNow().DateTime;

    internal static double PreciseTime => time;
    internal static double PreciseUnscaledTime => unscaledTime;

    internal static void BeginFrame(double seconds)
    {
        seconds = Math.Min(seconds, LongestFrame);
        FrameCount++;
        UnscaledDelta = (float)seconds;
        frameDelta = (float)(seconds * Scale);
        unscaledTime += seconds;
        time += seconds * Scale;
        unstepped += seconds * Scale;
    }

    /// <summary>Begins the next fixed step if one is due; otherwise ends the stepping of this frame.</summary>
    internal static bool NextFixedStep()
    {
        InFixedStep = unstepped >= FixedStep;
        if (InFixedStep)
        {
            unstepped -= FixedStep;
            FixedStepCount++;
        }
        return InFixedStep;
    }

    internal static void Reset()
    {
        time = unscaledTime = unstepped = 0;
        Scale = 1;
        InFixedStep = false;
    }
}
