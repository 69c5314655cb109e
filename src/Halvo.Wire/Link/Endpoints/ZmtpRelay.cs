using System.Buffers;
using System.Net;
using System.Net.Sockets;

namespace PellixBasics.Net;

/// <summary>
/// Stands in front of one of our NetMQ sockets, which itself meets nothing but loopback: each connection that the relay
/// accepts is joined to one that it makes. Both directions go on unchanged, except that what the far peer sends must
/// keep to the framing that <see cref="ZmtpFrameCheck"/> follows, or the relay hangs up on it.
/// </summary>
public sealed class ZmtpRelay : IDisposable
{
    private const int BufferSize = 64 << 10;
    private const int BindTries = 20;
    private static readonly TimeSpan BindPause = TimeSpan.FromMilliseconds(25);

    private readonly Socket listener;
    private readonly Func<CancellationToken, ValueTask<Socket>> dial;
    private readonly bool farPeerDials;
    private readonly long largestFrame;
    private readonly CancellationTokenSource closing = new();

    private ZmtpRelay(
        Socket listener,
        Func<CancellationToken, ValueTask<Socket>> dial,
        bool farPeerDials,
        long largestFrame
    )
    {
        (this.listener, this.dial, this.farPeerDials, this.largestFrame) = (listener, dial, farPeerDials, largestFrame);
        Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        _ = Task.Run(AcceptAll);
    }

    /// <summary>The port that it listens on.</summary>
    public int Port { get; }

    /// <summary>
    /// Listens for far peers on a port of an address (0 takes a free one), and joins each to our socket, which listens
    /// on <paramref name="ownPort"/> of loopback.
    /// </summary>
    /// <exception cref="SocketException">The port cannot be had.</exception>
    public static ZmtpRelay ForListener(IPAddress address, int port, int ownPort, long largestFrame) =>
        new(Listen(new(address, port)), DialTo(IPAddress.Loopback.ToString(), ownPort), false, largestFrame);

    /// <summary>Listens on loopback for our socket, and joins each of its connections to the far peer's port.</summary>
    public static ZmtpRelay ForDialler(string host, int port, long largestFrame) =>
        new(Listen(new(IPAddress.Loopback, 0)), DialTo(host, port), true, largestFrame);

    /// <summary>Takes no more connections. Those that are open end when our socket closes its side.</summary>
    public void Dispose()
    {
        closing.Cancel();
        listener.Dispose();
    }

    private static Socket Listen(IPEndPoint endPoint)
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
#pragma warning disable RS0030 // A port is retried after a pause of real time.
                Thread.Sleep(BindPause);
#pragma warning restore RS0030
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        }
    }

    private static Func<CancellationToken, ValueTask<Socket>> DialTo(string host, int port) =>
        async closing =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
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
        while (!closing.IsCancellationRequested)
        {
            try
            {
                Socket accepted = await listener.AcceptAsync(closing.Token);
                accepted.NoDelay = true;
                _ = Task.Run(() => Join(accepted));
            }
            catch (Exception error) when (error is SocketException && !closing.IsCancellationRequested)
            {
                // Out of descriptors, or a connection that was reset before it was taken: try the next.
                await Task.Delay(BindPause);
            }
            catch (Exception error)
                when (error is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
        }
    }

    private async Task Join(Socket accepted)
    {
        Socket second;
        try
        {
            second = await dial(closing.Token);
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            accepted.Dispose();
            return;
        }

        (Socket far, Socket own) = farPeerDials ? (second, accepted) : (accepted, second);
        await Task.WhenAll(Pump(far, own, new ZmtpFrameCheck(largestFrame)), Pump(own, far, null));
    }

    /// <summary>Passes on what one side sends, checked when it comes from the far peer, until either side ends.</summary>
    private static async Task Pump(Socket from, Socket to, ZmtpFrameCheck? check)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        var passed = new ArrayBufferWriter<byte>(check is null ? 1 : BufferSize);
        try
        {
            for (int read; (read = await from.ReceiveAsync(buffer)) > 0; passed.ResetWrittenCount())
            {
                string? fault = check?.Pass(buffer.AsSpan(0, read), passed);
                await SendAll(to, check is null ? buffer.AsMemory(0, read) : passed.WrittenMemory);
                if (fault is null)
                    continue;
                NLogger.Log(ConsoleColor.Red, $"Hung up on {from.RemoteEndPoint}, which sent {fault}.");
                return;
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException or OperationCanceledException)
        { }
        finally
        {
            // Whichever side has ended, the other is cut off with it.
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
}
