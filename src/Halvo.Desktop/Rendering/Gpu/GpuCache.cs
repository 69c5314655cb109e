namespace Halvo.Desktop.Rendering.Gpu;

/// <summary>Keeps a copy of each source that is being drawn: made anew when it changes, freed when it is left.</summary>
internal sealed class GpuCache<TSource, TCopy>(Func<TSource, int> versionOf, Func<TSource, TCopy> copy) : IDisposable
    where TSource : class
    where TCopy : IDisposable
{
    // Long enough for what blinks, short enough for the light map that practice copies for every putt.
    private const int FramesKept = 20;

    private readonly Dictionary<TSource, (TCopy Copy, int Version, long LastUse)> entries = [];
    private long frame;

    public TCopy this[TSource source]
    {
        get
        {
            int version = versionOf(source);
            bool known = entries.TryGetValue(source, out var entry);
            if (known && entry.Version != version)
                entry.Copy.Dispose();
            TCopy current = known && entry.Version == version ? entry.Copy : copy(source);
            entries[source] = (current, version, frame);
            return current;
        }
    }

    public void EndFrame() => FreeUnusedSince(++frame - FramesKept);

    public void FreeUnused() => FreeUnusedSince(frame - 1);

    public void Dispose() => FreeUnusedSince(long.MaxValue);

    private void FreeUnusedSince(long oldest)
    {
        foreach ((TSource source, var entry) in entries)
        {
            if (entry.LastUse < oldest && entries.Remove(source))
                entry.Copy.Dispose();
        }
    }
}
