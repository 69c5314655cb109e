using System.Net;
using System.Net.Sockets;

namespace PellixBasics.Net;

/// <summary>Checks whether a TCP port accepts a connection. The answer arrives on a pool thread.</summary>
public sealed class NScanTCP(string addr, int port, Action<bool> fnOnResult)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan ShortPatience = TimeSpan.FromSeconds(1);

    public IPAddress Addr { get; } = IPAddress.Parse(addr);
    public int Port { get; } = port;
    public bool IsOpened { get; private set; }

    public void StartCheck() =>
        Task.Run(async () =>
        {
            IsOpened = await TryConnect(Patience);
            fnOnResult(IsOpened);
        });

    /// <summary>The same check in a hurry, for a thread that can wait for it.</summary>
    public void threadReqConnect()
    {
        IsOpened = TryConnect(ShortPatience).GetAwaiter().GetResult();
        NLogger.Log("End of Try to Connect.");
        fnOnResult(IsOpened);
    }

    private async Task<bool> TryConnect(TimeSpan patience)
    {
        try
        {
            using var client = new TcpClient(Addr.AddressFamily);
            using var timeout = new CancellationTokenSource(patience);
            await client.ConnectAsync(Addr, Port, timeout.Token).ConfigureAwait(false);
            NLogger.Log($"[{Addr}]End Connect Normaly.");
            return true;
        }
        catch (OperationCanceledException)
        {
            NLogger.Log($"[{Addr}]Timeout Try to Connect.");
        }
        catch (Exception error) when (error is SocketException or ArgumentOutOfRangeException)
        {
            NLogger.Log(ConsoleColor.Red, error.Message);
        }
        return false;
    }
}
