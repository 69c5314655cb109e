using System.Net.Sockets;
using Halvo.Game.Screens.Main;

namespace Halvo.Desktop.Launch;

/// <summary>
/// Knocks once at the web service that --server names. When nothing answers, its address is named on the terminal and
/// on the screen at once, rather than left to the first request that fails, far from its cause.
/// </summary>
internal static class ServerProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    // The room server's address comes later, with the web service's configuration; it is tried when Multi is chosen.
    public static void Start(Uri web) =>
        _ = Task.Run(async () =>
        {
            string address = web.GetLeftPart(UriPartial.Authority);
            if (!await Knock(web.IdnHost, web.Port))
                MainLoop.Post(() =>
                {
                    Host.Warn($"Nothing answers at {address}.");
                    ServerNotice.Tell(address);
                });
        });

    private static async Task<bool> Knock(string host, int port)
    {
        using var patience = new CancellationTokenSource(Patience);
        using var client = new TcpClient();
        try
        {
            await client.ConnectAsync(host, port, patience.Token);
            return true;
        }
        catch (Exception failure) when (failure is SocketException or OperationCanceledException)
        {
            return false;
        }
    }
}
