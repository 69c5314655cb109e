/*
 * Keeps the chosen game server in three places: the network address in PXConfig, the shared data
 * for this run, and a saved text for later ones. ApplyGameServer restores a choice without asking,
 * while OpenSelectServerPopup lets the player make one and stores it through StoreGameServer. Both
 * end in UseGameServer, which sets address and shared data together.
 */
using System.Text.Json;
using Halvo.Game.Multi.Servers;
using Halvo.Wire.Web;
using Zunda.Model;

namespace Halvo.Game.Core;

// Choosing the game server, and keeping the choice.
public static class GameServerUtil
{
    private const string GameServerKey = "GameServer";

    extension(PXUtil)
    {
        public static IList<GameServer> GameServers => Configuration.Instance.GameServers ?? [];

        public static GameServer? SelectedGameServer => PXUtil.GetSharedData().GetData(GameServerKey) as GameServer;

        /// <summary>Lets the player choose, if there is a choice. The callback answers whether OK may close the popup.</summary>
        public static void OpenSelectServerPopup(Func<SceneObject, bool>? callback)
        {
            // With no server or only one there is nothing to choose, so no popup opens and the
            // callback is not called.
            if (PXUtil.GameServers.Count < 2)
                return;
            PXUtil.ShowPopup<PXSelectServerPopup>(
                PXSelectServerPopup.Template,
                popup =>
                {
                    foreach (GameServer server in PXUtil.GameServers)
                        popup.AddItem(server);
                    popup.Set(callback);
                    popup.onServerSelected = StoreGameServer;
                }
            );
        }

        /// <summary>Takes the only configured server, or else the saved one as long as its host is still configured.</summary>
        public static void ApplyGameServer()
        {
            // With no configured server neither branch applies, since a saved host then matches
            // nothing, and the present selection stays as it is.
            if (PXUtil.GameServers is [var only])
                UseGameServer(only);
            else if (ReadSavedGameServer() is { } saved && IsConfigured(saved))
                UseGameServer(saved);
        }

        // Only the host is compared, so a saved server with another port still passes and is used
        // with its saved port.
        public static bool IsConfigured(GameServer server) =>
            PXUtil.GameServers.Any(known => known.host == server.host);

        private static void StoreGameServer(GameServer server)
        {
            UseGameServer(server);
            // Saved under the same key that ReadSavedGameServer reads as JSON.
            PXUtil.GetSharedData().SetPlayerPrefabString(GameServerKey, server.ToString());
            PXDebug.Log($"New Game Server is selected: {server.host}:{server.port}");
        }

        private static void UseGameServer(GameServer server)
        {
            (PXConfig.NET_SERVER_ADDRESS, PXConfig.NET_SERVER_PORT) = (server.host ?? "", server.port);
            PXUtil.GetSharedData().SetData(GameServerKey, server);
        }

        private static GameServer? ReadSavedGameServer()
        {
            try
            {
                // The pattern needs at least one character, so a missing or empty text gives null
                // and is not parsed.
                return SettingsStore.GetString(GameServerKey) is [_, ..] text ? WebJson.Read<GameServer>(text) : null;
            }
            catch (JsonException failure)
            {
                // An unreadable text counts as no saved choice, so ApplyGameServer goes on without
                // one.
                EngineLog.Warning($"The saved game server cannot be read: {failure.Message}");
                return null;
            }
        }
    }
}
