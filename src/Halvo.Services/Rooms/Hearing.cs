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

    /// <summary>
    /// Passes everything on. A read ends only when something new has come, and the hub hands back what it has read
    /// after each, so each hand-back is a hearing. Noting it there leaves the reads as the pipe makes them, without a
    /// task of its own for each message.
    /// </summary>
    private sealed class Reader(PipeReader inner, Hearing hearing) : PipeReader
    {
        public override ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default) =>
            inner.ReadAsync(cancellationToken);

        public override bool TryRead(out ReadResult result) => inner.TryRead(out result);

        public override void AdvanceTo(SequencePosition consumed)
        {
            hearing.Note();
            inner.AdvanceTo(consumed);
        }

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
        {
            hearing.Note();
            inner.AdvanceTo(consumed, examined);
        }

        public override void CancelPendingRead() => inner.CancelPendingRead();

        public override void Complete(Exception? exception = null) => inner.Complete(exception);
    }
}
