using System.Net.Sockets;
using Halvo.Game.Core.Start;

namespace Halvo.Desktop.Launch;

/// <summary>
/// Knocks once at the services that --server names. Those that do not answer are named on the terminal and on the
/// screen at once, rather than by the first request that fails, far from its cause.
/// </summary>
internal static class ServerProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    public static void Start(Uri web, int roomPort) =>
        _ = Task.Run(async () =>
        {
            string[] silent =
            [
                .. (
                    await Task.WhenAll(
                        Knock(web.IdnHost, web.Port, web.GetLeftPart(UriPartial.Authority)),
                        Knock(web.IdnHost, roomPort, $"{web.IdnHost}:{roomPort}")
                    )
                ).OfType<string>(),
            ];
            if (silent.Length == 0)
                return;
            string addresses = string.Join(", ", silent);
            MainLoop.Post(() =>
            {
                Host.Warn($"Nothing answers at {addresses}.");
                ServerNotice.Tell(addresses);
            });
        });

    /// <returns>The address when nothing answers there, else null.</returns>
    private static async Task<string?> Knock(string host, int port, string address)
    {
        using var patience = new CancellationTokenSource(Patience);
        using var client = new TcpClient();
        try
        {
            await client.ConnectAsync(host, port, patience.Token);
            return null;
        }
        catch (Exception failure) when (failure is SocketException or OperationCanceledException)
        {
            return address;
        }
    }
}
