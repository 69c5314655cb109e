using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;

namespace Halvo.Services.Rooms;

/// <summary>
/// When a connection was last heard from. Whatever arrives counts, the client's pings too, which no hub method sees,
/// and the hub's own time-out only starts with the first of them.
/// </summary>
internal sealed class Hearing(TimeProvider clock)
{
    private long lastHeard = clock.GetTimestamp();

    public TimeSpan Silence => clock.GetElapsedTime(Volatile.Read(ref lastHeard));

    /// <summary>Listens in on each connection before the hub reads it, and leaves its hearing in its features.</summary>
    public static ConnectionDelegate Overhear(ConnectionDelegate next, TimeProvider clock) =>
        connection =>
        {
            var hearing = new Hearing(clock);
            connection.Features.Set(hearing);
            connection.Transport = new Line(
                new Reader(connection.Transport.Input, hearing),
                connection.Transport.Output
            );
            return next(connection);
        };

    private void Note() => Volatile.Write(ref lastHeard, clock.GetTimestamp());

    private sealed record Line(PipeReader Input, PipeWriter Output) : IDuplexPipe;

    /// <summary>Passes everything on. A read ends only when something new has come, so each one is a hearing.</summary>
    private sealed class Reader(PipeReader inner, Hearing hearing) : PipeReader
    {
        public override ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
        {
            ValueTask<ReadResult> reading = inner.ReadAsync(cancellationToken);
            if (!reading.IsCompletedSuccessfully)
                return Await(reading);
            hearing.Note();
            return reading;
        }

        public override bool TryRead(out ReadResult result)
        {
            if (!inner.TryRead(out result))
                return false;
            hearing.Note();
            return true;
        }

        public override void AdvanceTo(SequencePosition consumed) => inner.AdvanceTo(consumed);

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined) =>
            inner.AdvanceTo(consumed, examined);

        public override void CancelPendingRead() => inner.CancelPendingRead();

        public override void Complete(Exception? exception = null) => inner.Complete(exception);

        private async ValueTask<ReadResult> Await(ValueTask<ReadResult> reading)
        {
            ReadResult result = await reading;
            hearing.Note();
            return result;
        }
    }
}
