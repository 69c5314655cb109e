using System.Net;
using Halvo.Game.Core;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;
using Halvo.Wire;

namespace Halvo.Desktop.Launch;

/// <summary>Points the game at its web service and room server: those of --server, or else ours on loopback.</summary>
internal sealed class GameServices : IDisposable
{
    private readonly ServiceGroup ours = new(CommandLine.Report);

    public GameServices(HalvoSettings settings, Uri? server)
    {
        if (server is null)
        {
            settings = settings with { RoomPort = ours.StartUnlessRunning(new RoomService(), settings.RoomPort) };
            settings = settings with
            {
                WebPort = ours.StartUnlessRunning(ServedContent.Service(settings), settings.WebPort),
            };
            server = new Uri($"http://{IPAddress.Loopback}:{settings.WebPort}");
        }
        else
        {
            ServerProbe.Start(server);
        }
        Settings = settings;
        PXConfig.WWW_HOST = server.GetLeftPart(UriPartial.Path).TrimEnd('/');
        PXConfig.NET_SERVER_ADDRESS = server.IdnHost;
        PXConfig.NET_SERVER_PORT = settings.RoomPort;
    }

    /// <summary>The settings with the ports really in use, where "any free one" was asked for.</summary>
    public HalvoSettings Settings { get; }

    public void Dispose() => ours.Dispose();
}
