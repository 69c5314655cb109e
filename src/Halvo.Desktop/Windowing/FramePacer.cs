using System.Diagnostics;

// The platform's clock: it measures, and waits out, the real time between frames.
#pragma warning disable RS0030

namespace Halvo.Desktop.Windowing;

/// <summary>Holds the game to its target frame rate, however fast the monitor is: some fades count frames.</summary>
public sealed class FramePacer
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double due;
    private double lastFrame;

    /// <summary>Sleeps until the next frame is due and returns the seconds since the last one.</summary>
    public double WaitForNextFrame()
    {
        double wait = due - watch.Elapsed.TotalSeconds;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        double now = watch.Elapsed.TotalSeconds;
        double period = 1.0 / Clock.TargetFrameRate;
        due = Math.Max(due, now - period / 2) + period;
        (double seconds, lastFrame) = (now - lastFrame, now);
        return seconds;
    }
}
