using System.Diagnostics;
using Halvo.Desktop.Windowing;

namespace Halvo.Driver.Steps;

/// <summary>Figures for the benchmarks. They only print: no test may depend on how fast the machine is.</summary>
public static class MeasuringSteps
{
    private const long Megabyte = 1024 * 1024;

    /// <summary>Times whole frames in the window, and the game's own share of them.</summary>
    [Step("time-frames")]
    public static void TimeFrames(int count, string what)
    {
        List<(double Whole, double Logic)> frames = [];
        Draw(1);
        while (frames.Count < count)
        {
            TimeSpan drawing = default;
            TimeSpan whole = Time(() =>
                MainLoop.RunFrame(1.0 / Clock.TargetFrameRate, () => drawing = Time(Player.Window!.Draw))
            );
            frames.Add((whole.TotalMilliseconds, (whole - drawing).TotalMilliseconds));
        }
        double[] sorted = [.. frames.Select(frame => frame.Whole).Order()];
        Console.WriteLine(
            $"{what, -34} median {sorted[count / 2], 5:F1} ms, slowest {sorted[^1], 5:F1} ms; "
                + $"logic {frames.Average(frame => frame.Logic):F2} ms on average"
        );
    }

    /// <summary>Splits frames in the window into their parts, each waited for, and prints the median of each.</summary>
    [Step("profile-frames")]
    public static void ProfileFrames(int count, string what)
    {
        Draw(1);
        var profile = Player.Window!.Profile = new FrameProfile();
        try
        {
            Draw(count);
        }
        finally
        {
            Player.Window.Profile = null;
        }
        int slowest = Enumerable
            .Range(0, count)
            .MaxBy(frame => FrameProfile.Parts.Sum(part => profile.Times(part)[frame]));
        Console.WriteLine(
            $"{what, -34} median {Parts(part => Median(profile.Times(part)))}; slowest {Parts(part => profile.Times(part)[slowest])}"
        );

        string Parts(Func<FrameProfile.Part, double> time) =>
            string.Join(
                ", ",
                FrameProfile.Parts.Select(part => $"{part.ToString().ToLowerInvariant()} {time(part):F1}")
            ) + " ms";
    }

    /// <summary>Runs and draws frames as the game does, also while it loads, so that textures come and go as in play.</summary>
    [Step("draw")]
    public static void Draw(int frames)
    {
        ScreenSteps.Expect(Player.Window is not null, "This step needs --window.");
        for (int i = 0; i < frames; i++)
            MainLoop.RunFrame(1.0 / Clock.TargetFrameRate, Player.Window!.Draw);
    }

    [Step("memory")]
    public static void Memory(string when)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(
            $"{when, -34} process {process.WorkingSet64 / Megabyte} MB (peak {process.PeakWorkingSet64 / Megabyte} MB), heap {heap / Megabyte} MB"
        );
    }

    private static double Median(IReadOnlyList<double> times) => times.Order().ElementAt(times.Count / 2);

    private static TimeSpan Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start);
    }
}
