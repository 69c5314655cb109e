using System.Diagnostics;
using Halvo.Content.Greens;
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Props;
using Halvo.Platform;
using Halvo.Platform.Hosting;
using Halvo.Platform.Scenes;

namespace Halvo.Benchmarks.Course;

/// <summary>Generates a course in an empty data folder and then loads 27 holes of it, at 60 frames a second, without a window.</summary>
internal static class HoleChanges
{
    private const int Holes = 9;
    private const double FirstTimeBudget = 3;
    private const double RepeatBudget = 1;
    private const int MemoryBudget = 700;
    private const int GrowthTolerance = 2;

    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    public static bool Run()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("halvo-holes-");
        Host.Open(folder.FullName);
        Catalog.Scan(typeof(GreenBundles).Assembly);
        PXLoadSetting.Mode = PXLoadSetting.ClassicMode;
        CupObject cup = Stage.Add(new CupObject());
        PXLoadSetting loader = Stage.Add(new SceneObject()).AddComponent(new PXLoadSetting());

        Change[] changes = [.. Enumerable.Range(0, 4 * Holes).Select(hole => Measure(loader, cup, hole % Holes))];
        MainLoop.Shutdown();
        folder.Delete(recursive: true);

        long peak = Process.GetCurrentProcess().PeakWorkingSet64 >> 20;
        (long ninth, long last) = (changes[2 * Holes - 1].HeapMegabytes, changes[^1].HeapMegabytes);
        bool inTime =
            Report("First time", changes[..Holes], FirstTimeBudget)
            & Report("Generated before", changes[Holes..], RepeatBudget);
        Console.WriteLine(
            $"Memory: {peak} MB at most (budget {MemoryBudget}); in use {ninth} MB at hole 9, {last} MB at hole 27"
        );
        return inTime && peak <= MemoryBudget && last <= ninth + GrowthTolerance;
    }

    private static Change Measure(PXLoadSetting loader, CupObject cup, int position)
    {
        var watch = Stopwatch.StartNew();
        TimeSpan longestFrame = default;
        Routine load = loader.StartTask(loader.LoadScene(position));
        while (load.IsRunning)
        {
            TimeSpan start = watch.Elapsed;
            MainLoop.RunFrame(Frame.TotalSeconds);
            TimeSpan taken = watch.Elapsed - start;
            longestFrame = taken > longestFrame ? taken : longestFrame;
            Thread.Sleep(taken < Frame ? Frame - taken : TimeSpan.Zero);
        }
        cup.PlaceOn(LoadedCourse.Current!.GreenCollider, Vector3.Zero);
        return new(watch.Elapsed.TotalSeconds, longestFrame, GC.GetTotalMemory(forceFullCollection: true) >> 20);
    }

    private static bool Report(string kind, Change[] changes, double budget)
    {
        double[] seconds = [.. changes.Select(change => change.Seconds).Order()];
        Console.WriteLine(
            $"{kind}: median {seconds[seconds.Length / 2]:F2} s, slowest {seconds[^1]:F2} s (budget {budget} s); "
                + $"longest frame {changes.Max(change => change.LongestFrame).TotalMilliseconds:F0} ms"
        );
        return seconds[^1] <= budget;
    }

    private sealed record Change(double Seconds, TimeSpan LongestFrame, long HeapMegabytes);
}
