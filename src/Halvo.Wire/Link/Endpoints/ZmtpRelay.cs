using System.Buffers;
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using PellixBasics;
using PellixBasics.Net;

namespace Halvo.Wire.Link;

/// <summary>
/// Stands in front of one of our NetMQ sockets, which itself meets nothing but loopback: each connection that the relay
/// accepts is joined to one that it makes. Both directions go on unchanged, except that what the far peer sends must
/// keep to the framing that <see cref="ZmtpFrameCheck"/> follows and to the <see cref="RelayLimits"/>, or the relay hangs
/// up on it. A far peer that has greeted takes one of a few places. Those that our socket's owner has accepted keep
/// theirs; of the others, no household holds more than a few, and the one that has sent a message least recently gives
/// its place up to the next: heartbeats and the handshake do not hold a place, only talk does.
/// </summary>
public sealed class ZmtpRelay : IDisposable
{
    private const int BufferSize = 64 << 10;
    private const int GreetingLength = 64;
    private const int BindTries = 20;
    private static readonly TimeSpan BindPause = TimeSpan.FromMilliseconds(25);

    // A listener that cannot accept (out of descriptors, as a rule) rests, twice as long each time up to this.
    private static readonly TimeSpan LongestAcceptPause = TimeSpan.FromSeconds(1);

    // What a ZeroMQ peer sends before it has heard anything: the signature and the major version of the framing.
    // A far peer waits for them before it greets in full, so the relay says them in place of our socket.
    private static readonly byte[] GreetingStart = [0xFF, 0, 0, 0, 0, 0, 0, 0, 1, 0x7F, 3];

    private readonly Socket listener;
    private readonly Func<CancellationToken, ValueTask<Socket>> dial;
    private readonly bool farPeerDials;
    private readonly RelayLimits limits;
    private readonly TimeProvider clock;
    private readonly CancellationTokenSource closing = new();
    private readonly List<Joined> places = [];
    private int waiting;
    private uint named;
    private volatile bool refusing;

    private ZmtpRelay(
        Socket listener,
        Func<CancellationToken, ValueTask<Socket>> dial,
        bool farPeerDials,
        RelayLimits limits,
        TimeProvider clock
    )
    {
        (this.listener, this.dial, this.farPeerDials, this.limits, this.clock) = (
            listener,
            dial,
            farPeerDials,
            limits,
            clock
        );
        Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        _ = Task.Run(AcceptAll);
    }

    /// <summary>The port that it listens on.</summary>
    public int Port { get; }

    /// <summary>
    /// Listens for far peers on a port of an address (0 takes a free one), and joins each to our socket, which listens
    /// on <paramref name="ownPort"/> of loopback, once the peer has greeted.
    /// </summary>
    /// <param name="clock">The time of its pauses and of a connection's idle limit; the system's when none is given.</param>
    /// <exception cref="SocketException">The port cannot be had.</exception>
    public static ZmtpRelay ForListener(
        IPAddress address,
        int port,
        int ownPort,
        RelayLimits limits,
        TimeProvider? clock = null
    )
    {
        clock ??= TimeProvider.System;
        return new(
            Listen(new(address, port), clock),
            DialTo(IPAddress.Loopback.ToString(), ownPort, spare: true),
            false,
            limits,
            clock
        );
    }

    /// <summary>Listens on loopback for our socket, and joins each of its connections to the far peer's port.</summary>
    /// <param name="clock">The time of its pauses and of a connection's idle limit; the system's when none is given.</param>
    public static ZmtpRelay ForDialler(string host, int port, RelayLimits limits, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        return new(Listen(new(IPAddress.Loopback, 0), clock), DialTo(host, port, spare: false), true, limits, clock);
    }

    /// <summary>Takes no more connections. Those that are open end when our socket closes its side.</summary>
    public void Dispose()
    {
        closing.Cancel();
        listener.Dispose();
    }

    private static Socket Listen(IPEndPoint endPoint, TimeProvider clock)
    {
        var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        // A closed socket lets go of its port a little later, so a quick restart has to wait for it.
        for (int tries = 1; ; tries++)
        {
            try
            {
                socket.Bind(endPoint);
                socket.Listen();
                return socket;
            }
            catch (SocketException) when (tries < BindTries && endPoint.Port != 0)
            {
                Task.Delay(BindPause, clock).Wait();
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        }
    }

    /// <param name="spare">
    /// Whether to make sure of a descriptor beyond the socket's own, for our socket to accept the connection with:
    /// NetMQ cannot survive a failed accept.
    /// </param>
    private static Func<CancellationToken, ValueTask<Socket>> DialTo(string host, int port, bool spare) =>
        async closing =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                if (spare)
                    new Socket(SocketType.Stream, ProtocolType.Tcp).Dispose();
                await socket.ConnectAsync(host, port, closing);
                return socket;
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        };

    private async Task AcceptAll()
    {
        TimeSpan pause = BindPause;
        bool failing = false;
        while (!closing.IsCancellationRequested)
        {
            Socket accepted;
            try
            {
                accepted = await listener.AcceptAsync(closing.Token);
            }
            catch (SocketException error) when (!closing.IsCancellationRequested)
            {
                if (!failing)
                    NLogger.Log(ConsoleColor.Red, $"Port {Port} cannot take a connection ({error.SocketErrorCode}).");
                failing = true;
                if (!await Rest(pause))
                    return;
                pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestAcceptPause.Ticks));
                continue;
            }
            catch (Exception error)
                when (error is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            if (failing)
                NLogger.Log(ConsoleColor.Green, $"Port {Port} takes connections again.");
            (failing, pause) = (false, BindPause);
            Admit(accepted);
        }
    }

    private async Task<bool> Rest(TimeSpan pause)
    {
        try
        {
            await Task.Delay(pause, clock, closing.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// Keeps, or no longer keeps, the place of the far peer that our socket knows by this identity (see
    /// <see cref="ZmtpFrameCheck"/>): a peer that is kept is never hung up on to let another in.
    /// </summary>
    public void Keep(ReadOnlySpan<byte> routingId, bool kept)
    {
        lock (places)
            foreach (Joined place in places)
                if (place.RoutingId.AsSpan().SequenceEqual(routingId))
                    place.IsKept = kept;
    }

    private void Admit(Socket accepted)
    {
        // Our own socket's connections are joined at once; a far peer's takes a place only once it has greeted.
        int cap = farPeerDials ? limits.Connections : limits.Newcomers;
        if (Interlocked.Increment(ref waiting) > cap)
        {
            Interlocked.Decrement(ref waiting);
            if (!refusing)
            {
                string held = farPeerDials ? "are open" : "have yet to greet";
                NLogger.Log(ConsoleColor.Red, $"Port {Port} refuses connections: {cap} {held}.");
            }
            refusing = true;
            accepted.Dispose();
            return;
        }
        _ = Task.Run(async () =>
        {
            var joined = farPeerDials ? new Joined(accepted, "the far peer", [], null) : Newcomer(accepted);
            try
            {
                await Join(joined);
            }
            finally
            {
                if (!joined.HasGreeted)
                    LeaveWaiting();
                lock (places)
                    places.Remove(joined);
                joined.End();
            }
        });
    }

    /// <summary>A far peer's connection, with the name by which our socket will know it and its household.</summary>
    private Joined Newcomer(Socket accepted)
    {
        // Not zero first, as the names that a socket gives its peers itself are.
        byte[] routingId = [1, 0, 0, 0, 0];
        BinaryPrimitives.WriteUInt32BigEndian(routingId.AsSpan(1), Interlocked.Increment(ref named));
        IPAddress? household = null;
        try
        {
            if (accepted.RemoteEndPoint is IPEndPoint from)
                household = Household.Of(from.Address);
        }
        catch (SocketException) { }
        return new Joined(accepted, NameOf(accepted), routingId, household);
    }

    private void LeaveWaiting()
    {
        Interlocked.Decrement(ref waiting);
        refusing = false;
    }

    private async Task Join(Joined joined)
    {
        var check = new ZmtpFrameCheck(limits.Message, farPeerDials ? null : joined.RoutingId);
        using var handshake = new CancellationTokenSource(limits.Handshake);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(handshake.Token, closing.Token);
        Socket accepted = joined.Accepted;
        Socket? far = farPeerDials ? null : accepted;
        Socket? own = farPeerDials ? accepted : null;
        var greeted = new ArrayBufferWriter<byte>(GreetingLength);
        try
        {
            accepted.NoDelay = true;
            if (farPeerDials)
            {
                far = await dial(either.Token);
            }
            else
            {
                // Our socket's side costs two descriptors, so it is opened only for a peer that has greeted in full.
                await far!.SendAsync(GreetingStart, SocketFlags.None, either.Token);
                if (await ReadGreeting(far, check, greeted, either.Token) is string fault)
                {
                    NLogger.Log(ConsoleColor.Red, $"Hung up on {joined.Name}, which sent {fault}.");
                    return;
                }
                if (!TakePlace(joined))
                    return;
                own = await dial(either.Token);
                if (!joined.Join(own))
                    return;
                await SendAll(own, greeted.WrittenMemory);
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            if (handshake.IsCancellationRequested)
                NLogger.Log(ConsoleColor.Red, $"Hung up on {joined.Name}, which did not greet in time.");
            far?.Dispose();
            own?.Dispose();
            return;
        }

        // Our socket says the start of its greeting once more, and the far peer has had it already.
        int said = farPeerDials ? 0 : GreetingStart.Length;
        await Task.WhenAll(PumpChecked(far, own!, check, handshake.Token, joined), Pump(own!, far, said));
    }

    /// <summary>
    /// Gives a far peer that has greeted its place, beside those that are kept. When its household holds as many of the
    /// others as it may, one of those gives way; else, when all are taken, one of all the others. Of them, the one that
    /// has gone longest without a message: one that never sent any before all that have, the one that came first among
    /// those. Returns false, having hung up on it, when the kept ones leave no place at all.
    /// </summary>
    private bool TakePlace(Joined newcomer)
    {
        Joined? leaving = null;
        bool crowded;
        lock (places)
        {
            newcomer.Greeted(clock.GetTimestamp());
            LeaveWaiting();
            List<Joined> open = [.. places.Where(place => !place.IsKept)];
            List<Joined> kin = [.. open.Where(place => Equals(place.Household, newcomer.Household))];
            crowded = kin.Count >= limits.PerHousehold;
            if (crowded || places.Count >= limits.Connections)
            {
                leaving = (crowded ? kin : open).MinBy(place => place.Quietness);
                if (leaving is null)
                {
                    NLogger.Log(ConsoleColor.Red, $"Hung up on {newcomer.Name}: all places are kept.");
                    newcomer.End();
                    return false;
                }
                places.Remove(leaving);
            }
            places.Add(newcomer);
        }
        if (leaving is not null)
        {
            string among = crowded ? "of its household" : $"of {limits.Connections}";
            NLogger.Log(
                ConsoleColor.Yellow,
                $"Hung up on {leaving.Name}, the longest quiet {among}, to let {newcomer.Name} in."
            );
            leaving.End();
        }
        return true;
    }

    private static string NameOf(Socket socket)
    {
        try
        {
            return socket.RemoteEndPoint?.ToString() ?? "a peer";
        }
        catch (SocketException)
        {
            return "a peer";
        }
    }

    /// <summary>Reads until the whole greeting has come, and keeps what may go on. Returns what is wrong, if anything.</summary>
    private static async Task<string?> ReadGreeting(
        Socket far,
        ZmtpFrameCheck check,
        IBufferWriter<byte> passed,
        CancellationToken deadline
    )
    {
        byte[] buffer = new byte[GreetingLength];
        while (!check.IsGreeted)
        {
            int read = await far.ReceiveAsync(buffer, SocketFlags.None, deadline);
            if (read == 0)
                throw new SocketException((int)SocketError.ConnectionReset);
            if (check.Pass(buffer.AsSpan(0, read), passed) is string fault)
                return fault;
        }
        return null;
    }

    /// <summary>
    /// Passes on what the far peer sends while it keeps to the framing, finishes its handshake in time and is never
    /// silent for too long.
    /// </summary>
    private async Task PumpChecked(
        Socket from,
        Socket to,
        ZmtpFrameCheck check,
        CancellationToken handshake,
        Joined joined
    )
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        long messages = check.Messages;
        var passed = new ArrayBufferWriter<byte>(BufferSize);
        using var idle = new CancellationTokenSource(Timeout.InfiniteTimeSpan, clock);
        try
        {
            while (true)
            {
                if (check.IsReady)
                    idle.CancelAfter(limits.Idle);
                int read = await from.ReceiveAsync(buffer, SocketFlags.None, check.IsReady ? idle.Token : handshake);
                if (read == 0)
                    return;
                string? fault = check.Pass(buffer.AsSpan(0, read), passed);
                if (check.Messages != messages)
                    (messages, joined.LastMessage) = (check.Messages, clock.GetTimestamp());
                await SendAll(to, passed.WrittenMemory);
                passed.ResetWrittenCount();
                if (fault is null)
                    continue;
                NLogger.Log(ConsoleColor.Red, $"Hung up on {joined.Name}, which sent {fault}.");
                return;
            }
        }
        catch (OperationCanceledException)
        {
            string what = check.IsReady ? $"was silent for {limits.Idle.TotalSeconds} s" : "did not greet in time";
            NLogger.Log(ConsoleColor.Red, $"Hung up on {joined.Name}, which {what}.");
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException) { }
        finally
        {
            // Whichever side has ended, the other is cut off with it.
            from.Dispose();
            to.Dispose();
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Passes on what our socket sends, but for its first <paramref name="skip"/> bytes, until either side ends.</summary>
    private static async Task Pump(Socket from, Socket to, int skip)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            for (int read; (read = await from.ReceiveAsync(buffer)) > 0; )
            {
                int skipped = Math.Min(skip, read);
                skip -= skipped;
                await SendAll(to, buffer.AsMemory(skipped, read - skipped));
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException or OperationCanceledException)
        { }
        finally
        {
            from.Dispose();
            to.Dispose();
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static async Task SendAll(Socket socket, ReadOnlyMemory<byte> bytes)
    {
        while (!bytes.IsEmpty)
            bytes = bytes[await socket.SendAsync(bytes)..];
    }

    /// <summary>One accepted connection, and what decides whether it keeps its place.</summary>
    private sealed class Joined(Socket accepted, string name, byte[] routingId, IPAddress? household)
    {
        private readonly Lock ending = new();
        private Socket? own;
        private bool ended;
        private long greetedAt;
        private long lastMessage = long.MinValue;

        public Socket Accepted { get; } = accepted;

        public string Name { get; } = name;

        /// <summary>The identity by which our socket knows a far peer; empty for our own socket's connections.</summary>
        public byte[] RoutingId { get; } = routingId;

        public IPAddress? Household { get; } = household;

        /// <summary>Accepted by our socket's owner, and so never hung up on for another. Guarded by the places' lock.</summary>
        public bool IsKept { get; set; }

        public bool HasGreeted { get; private set; }

        /// <summary>The time of the last whole message that it sent; <see cref="long.MinValue"/> while it has sent none.</summary>
        public long LastMessage
        {
            get => Volatile.Read(ref lastMessage);
            set => Volatile.Write(ref lastMessage, value);
        }

        /// <summary>Lower for one that has been quiet longer.</summary>
        public (bool HasSpoken, long Since) Quietness =>
            LastMessage is var at && at == long.MinValue ? (false, greetedAt) : (true, at);

        public void Greeted(long at) => (HasGreeted, greetedAt) = (true, at);

        /// <summary>Keeps the connection to our socket with it; false, with that closed, when it has already ended.</summary>
        public bool Join(Socket ownSide)
        {
            lock (ending)
            {
                if (!ended)
                {
                    own = ownSide;
                    return true;
                }
            }
            ownSide.Dispose();
            return false;
        }

        /// <summary>Cuts off both sides; the pumps between them end with that.</summary>
        public void End()
        {
            lock (ending)
                ended = true;
            Accepted.Dispose();
            own?.Dispose();
        }
    }
}
