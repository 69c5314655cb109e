using System.Runtime.InteropServices;

namespace Halvo.Desktop.Windowing;

/// <summary>
/// Where the window's frames spend their time, for the benchmarks. While it is set, the window waits for the renderer
/// after each part of a frame, which the software renderer would otherwise do all at once when the frame is shown.
/// </summary>
/// <remarks>It measures what a frame costs on the wall clock, whatever the game's clock does.</remarks>
public sealed unsafe class FrameProfile
{
    private static readonly TimeProvider WallClock = TimeProvider.System;

    public enum Part
    {
        /// <summary>Painting what changed in the UI layer.</summary>
        Paint,

        /// <summary>Copying what changed in the UI layer to video memory.</summary>
        Upload,

        /// <summary>The 3D view, its blur and the plain ground where there is no camera.</summary>
        World,

        /// <summary>Blending the UI layer over the view.</summary>
        Overlay,

        /// <summary>Handing the finished picture to the display.</summary>
        Show,
    }

    private static readonly delegate* unmanaged<void> Finish = FindFinish();

    private readonly List<double>[] times = [.. Enum.GetValues<Part>().Select(_ => new List<double>())];
    private long start = WallClock.GetTimestamp();

    public static IReadOnlyList<Part> Parts { get; } = Enum.GetValues<Part>();

    /// <summary>Every frame's time in the part, in milliseconds.</summary>
    public IReadOnlyList<double> Times(Part part) => times[(int)part];

    internal void Begin() => start = WallClock.GetTimestamp();

    /// <summary>Waits until the renderer has done the part and counts the time since the last part ended.</summary>
    internal void End(Part part)
    {
        if (Finish is not null)
            Finish();
        long now = WallClock.GetTimestamp();
        times[(int)part].Add(WallClock.GetElapsedTime(start, now).TotalMilliseconds);
        start = now;
    }

    // Raylib's loader keeps OpenGL's functions in pointers of its own; without them the parts run together.
    private static delegate* unmanaged<void> FindFinish()
    {
        nint library;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out library))
            return null;
        return NativeLibrary.TryGetExport(library, "glad_glFinish", out nint pointer)
            ? *(delegate* unmanaged<void>*)pointer
            : null;
    }
}
