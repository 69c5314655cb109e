using System.Collections.Concurrent;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// The time of a limit that keeps an entry for each caller, counted on the service's steady clock from the limit's
/// start, which a change of the wall clock (a correction, a resumed machine, a hand that sets it) does not move; and the
/// sweep that lets the entries go whose time is over, at most once an interval and by one call alone.
/// </summary>
internal sealed class SteadySweep(TimeProvider clock, TimeSpan interval)
{
    private readonly long started = clock.GetTimestamp();
    private long nextSweep = interval.Ticks;

    /// <summary>The time since the limit's start.</summary>
    public TimeSpan Now => clock.GetElapsedTime(started);

    /// <summary>
    /// Lets the entries go that are over, when a sweep is due and no other call has taken it. An entry goes only as it
    /// was seen: one that a call has replaced meanwhile stays, as its new value may not be over.
    /// </summary>
    public void Sweep<TKey, TValue>(
        ConcurrentDictionary<TKey, TValue> entries,
        TimeSpan now,
        Func<TValue, TimeSpan, bool> isOver
    )
        where TKey : notnull
    {
        long due = Interlocked.Read(ref nextSweep);
        if (now.Ticks < due || Interlocked.CompareExchange(ref nextSweep, (now + interval).Ticks, due) != due)
            return;
        foreach (var entry in entries)
            if (isOver(entry.Value, now))
                entries.TryRemove(entry);
    }
}
