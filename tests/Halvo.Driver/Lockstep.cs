using System.Diagnostics;
using System.IO.MemoryMappedFiles;
using Halvo.Game.Multi;

namespace Halvo.Driver;

/// <summary>
/// Keeps the simulated clocks of several drivers together, so that they can share a room as fast as the slowest of them
/// runs. Each notes its frame count in a shared file and waits when it gets ahead. While one loads, or is starved of
/// processor time, everyone's time stands still: no timer of the game can run out because the machine is busy.
/// </summary>
public sealed class Lockstep
{
    private const long MostLead = 30;
    private const long Gone = long.MaxValue;

    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(4);

    private readonly MemoryMappedViewAccessor counts;
    private readonly int seat;
    private readonly int seats;
    private long frames;

    /// <param name="seat">This driver's number, from 1. A seat that is not taken yet holds the others at the start.</param>
    public Lockstep(string file, int seat, int seats)
    {
        (this.seat, this.seats) = (seat - 1, seats);
        var stream = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        using var shared = MemoryMappedFile.CreateFromFile(
            stream,
            mapName: null,
            seats * sizeof(long),
            MemoryMappedFileAccess.ReadWrite,
            HandleInheritability.None,
            leaveOpen: false
        );
        counts = shared.CreateViewAccessor();
    }

    private long Slowest => Enumerable.Range(0, seats).Min(other => counts.ReadInt64(other * sizeof(long)));

    public void BeginFrame()
    {
        Note(++frames);
        for (long since = Stopwatch.GetTimestamp(); frames - Slowest > MostLead; Thread.Sleep(1))
        {
            if (Stopwatch.GetElapsedTime(since) > LongestWait)
                throw new StepException("Another driver has stopped.");
        }
        // A request stops the clock until it is answered, and the answer comes behind all that the server sent before.
        if (frames % MostLead == 0)
            Stage.FindComponent<PXClient>()?.Rooms.Sync();
    }

    /// <summary>Lets the others go on alone.</summary>
    public void Leave() => Note(Gone);

    private void Note(long count) => counts.Write(seat * sizeof(long), count);
}
