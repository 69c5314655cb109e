using System.Buffers;
using System.IO.Pipelines;
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Connections;

namespace Halvo.Services.Rooms;

/// <summary>
/// When a connection was last heard from, and since when a message of its has been left unfinished. Every whole
/// message counts, the client's pings too, which no hub method sees, and the hub's own time-out only starts with the
/// first of them; the bytes of a message that has not ended do not, so that a trickle cannot hold a connection open.
/// </summary>
internal sealed class Hearing(TimeProvider clock)
{
    /// <summary>Bytes a second of a slow link, on which the longest message still ends in time.</summary>
    public const int SlowLink = 4096;

    /// <summary>How long a message that has begun may take to end: the longest one, on a slow link.</summary>
    public static readonly TimeSpan MessageDeadline = TimeSpan.FromSeconds(
        Math.Ceiling((double)RoomLimits.LongestMessage / SlowLink)
    );

    private const long Finished = long.MinValue;

    private long lastHeard = clock.GetTimestamp();
    private long unfinishedSince = Finished;

    /// <summary>The server's time, in which it hears.</summary>
    public TimeProvider Clock => clock;

    public TimeSpan Silence => clock.GetElapsedTime(Volatile.Read(ref lastHeard));

    /// <summary>How long the message that has begun has been on its way; zero when none has.</summary>
    public TimeSpan Unfinished =>
        Volatile.Read(ref unfinishedSince) is var since and not Finished ? clock.GetElapsedTime(since) : TimeSpan.Zero;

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

    /// <summary>The hub has taken what it read up to here, out of what the read brought.</summary>
    private void Note(SequencePosition consumed, in ReadOnlySequence<byte> read)
    {
        bool tookAny = !consumed.Equals(read.Start);
        if (tookAny)
            Volatile.Write(ref lastHeard, clock.GetTimestamp());
        if (consumed.Equals(read.End))
            Volatile.Write(ref unfinishedSince, Finished);
        // What is left is the start of a message: a new one if the hub has just taken the one before.
        else if (tookAny || Volatile.Read(ref unfinishedSince) == Finished)
            Volatile.Write(ref unfinishedSince, clock.GetTimestamp());
    }

    private sealed record Line(PipeReader Input, PipeWriter Output) : IDuplexPipe;

    /// <summary>
    /// Passes everything on. The hub hands back what it has read after each read, taking the whole messages, so each
    /// hand-back tells whether one came. Noting it there leaves the reads as the pipe makes them, without a task of
    /// its own for each message.
    /// </summary>
    private sealed class Reader(PipeReader inner, Hearing hearing) : PipeReader
    {
        private ReadOnlySequence<byte> last;

        // Pooled, so that a read that waits costs no allocation.
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
        {
            ReadResult result = await inner.ReadAsync(cancellationToken);
            last = result.Buffer;
            return result;
        }

        public override bool TryRead(out ReadResult result)
        {
            bool read = inner.TryRead(out result);
            if (read)
                last = result.Buffer;
            return read;
        }

        public override void AdvanceTo(SequencePosition consumed)
        {
            hearing.Note(consumed, last);
            inner.AdvanceTo(consumed);
        }

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
        {
            hearing.Note(consumed, last);
            inner.AdvanceTo(consumed, examined);
        }

        public override void CancelPendingRead() => inner.CancelPendingRead();

        public override void Complete(Exception? exception = null) => inner.Complete(exception);
    }
}
