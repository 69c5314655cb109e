using System.Text.Json;
using Halvo.Game.Multi.Servers;
using Halvo.Wire.Web;
using Zunda.Model;

namespace Halvo.Game.Core;

// Choosing the game server, and keeping the choice.
public static partial class PXUtil
{
    private const string GameServerKey = "GameServer";

    public static IList<GameServer> GameServers => Configuration.Instance.GameServers ?? [];

    public static GameServer? SelectedGameServer => GetSharedData().GetData(GameServerKey) as GameServer;

    /// <summary>Lets the player choose, if there is a choice. The callback answers whether OK may close the popup.</summary>
    public static void OpenSelectServerPopup(Func<SceneObject, bool>? callback)
    {
        if (GameServers.Count < 2)
            return;
        ShowPopup<PXSelectServerPopup>(
            PXSelectServerPopup.Template,
            popup =>
            {
                foreach (GameServer server in GameServers)
                    popup.AddItem(server);
                popup.Set(callback);
                popup.onServerSelected = StoreGameServer;
            }
        );
    }

    /// <summary>Takes the only configured server, or else the saved one as long as its host is still configured.</summary>
    public static void ApplyGameServer()
    {
        if (GameServers is [var only])
            UseGameServer(only);
        else if (ReadSavedGameServer() is { } saved && IsConfigured(saved))
            UseGameServer(saved);
    }

    public static bool IsConfigured(GameServer server) => GameServers.Any(known => known.host == server.host);

    private static void StoreGameServer(GameServer server)
    {
        UseGameServer(server);
        GetSharedData().SetPlayerPrefabString(GameServerKey, server.ToString());
        PXDebug.Log($"New Game Server is selected: {server.host}:{server.port}");
    }

    private static void UseGameServer(GameServer server)
    {
        (PXConfig.NET_SERVER_ADDRESS, PXConfig.NET_SERVER_PORT) = (server.host ?? "", server.port);
        GetSharedData().SetData(GameServerKey, server);
    }

    private static GameServer? ReadSavedGameServer()
    {
        try
        {
            return SettingsStore.GetString(GameServerKey) is [_, ..] text ? WebJson.Read<GameServer>(text) : null;
        }
        catch (JsonException failure)
        {
            EngineLog.Warning($"The saved game server cannot be read: {failure.Message}");
            return null;
        }
    }
}
