using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Place = Halvo.Services.Hosting.ConnectionCount.Place;

namespace Halvo.Services.Hosting;

/// <summary>
/// Lets a new connection in when its household holds fewer than one may and the services of the process have a place
/// for it, or can make one (<see cref="ConnectionCount"/>); else it is told why it is turned away.
/// </summary>
/// <param name="clock">Times how long a caller turned away is waited for; the system's when none is given.</param>
internal sealed class ConnectionGate(int perAddress, ConnectionCount shared, TimeProvider? clock = null)
{
    /// <summary>
    /// How long a newcomer waits for the connection whose place it took to be let go, so that what that one held is
    /// given back before the newcomer holds its own. Closing takes a moment; a newcomer never waits longer than this.
    /// </summary>
    private static readonly TimeSpan VacatingTime = TimeSpan.FromMilliseconds(500);

    private readonly TimeProvider clock = clock ?? TimeProvider.System;

    public ConnectionDelegate Guard(ConnectionDelegate next) =>
        async connection =>
        {
            Place? place = shared.TryTake(
                AddressOf(connection),
                this,
                perAddress,
                connection,
                out bool network,
                out Place? vacated
            );
            if (place is null)
            {
                await RefuseAsync(connection, network);
                return;
            }
            try
            {
                if (vacated is not null)
                    await vacated
                        .Ended.WaitAsync(VacatingTime, clock)
                        .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                connection.Transport = new Overheard(connection.Transport, place);
                await next(connection);
            }
            finally
            {
                shared.Give(place);
            }
        };

    private static IPAddress AddressOf(ConnectionContext connection) =>
        connection.RemoteEndPoint is IPEndPoint { Address: var address } ? Household.Of(address) : IPAddress.None;

    /// <summary>Tells the caller why, unless too many are being told already: then it is closed at once.</summary>
    private async Task RefuseAsync(ConnectionContext connection, bool network)
    {
        if (!shared.TryRefuse())
            return;
        try
        {
            await FullAnswer.WriteAsync(connection, network, clock);
        }
        finally
        {
            shared.Refused();
        }
    }

    /// <summary>A connection's pipes, noting each time that its caller's bytes are read.</summary>
    private sealed class Overheard(IDuplexPipe inner, Place place) : IDuplexPipe
    {
        public PipeReader Input { get; } = new Listening(inner.Input, place);

        public PipeWriter Output => inner.Output;
    }

    private sealed class Listening(PipeReader inner, Place place) : PipeReader
    {
        public override ValueTask<ReadResult> ReadAsync(CancellationToken cancellation = default)
        {
            ValueTask<ReadResult> reading = inner.ReadAsync(cancellation);
            if (!reading.IsCompletedSuccessfully)
                return NoteAsync(reading);
            place.Heard();
            return reading;
        }

        public override bool TryRead(out ReadResult result)
        {
            if (!inner.TryRead(out result))
                return false;
            place.Heard();
            return true;
        }

        public override void AdvanceTo(SequencePosition consumed) => inner.AdvanceTo(consumed);

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined) =>
            inner.AdvanceTo(consumed, examined);

        public override void CancelPendingRead() => inner.CancelPendingRead();

        public override void Complete(Exception? exception = null) => inner.Complete(exception);

        public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);

        private async ValueTask<ReadResult> NoteAsync(ValueTask<ReadResult> reading)
        {
            ReadResult read = await reading.ConfigureAwait(false);
            place.Heard();
            return read;
        }
    }
}
