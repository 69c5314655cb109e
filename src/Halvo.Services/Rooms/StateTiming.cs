using System.Diagnostics.Metrics;

namespace Halvo.Services.Rooms;

/// <summary>
/// How long a ball's state spends in the server: until its room has handled it, and until the last of the others'
/// connections has taken it. Measured only while something listens, such as a benchmark.
/// </summary>
internal static class StateTiming
{
    public const string MeterName = "Halvo.Rooms";

    private static readonly Meter Meter = new(MeterName);

    /// <summary>Milliseconds from its receipt until its room handled it.</summary>
    public static readonly Histogram<double> Handled = Meter.CreateHistogram<double>("rooms.state.handled", "ms");

    /// <summary>Milliseconds from its receipt until the last of the others' connections took it.</summary>
    public static readonly Histogram<double> Sent = Meter.CreateHistogram<double>("rooms.state.sent", "ms");

    public static bool IsOn => Handled.Enabled || Sent.Enabled;

    /// <summary>When the server read a request, in its own time; none for one that is not timed.</summary>
    public readonly record struct Receipt(TimeProvider? Clock, long At)
    {
        public double Milliseconds => Clock?.GetElapsedTime(At).TotalMilliseconds ?? 0;
    }

    /// <summary>Counts the connections that a state still has to reach, and notes the time when none is left.</summary>
    public sealed class Tally(Receipt receipt, int count)
    {
        private int left = count;

        public void Taken()
        {
            if (Interlocked.Decrement(ref left) == 0)
                Sent.Record(receipt.Milliseconds);
        }
    }
}
