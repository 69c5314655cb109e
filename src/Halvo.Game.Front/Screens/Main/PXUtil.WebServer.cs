using Halvo.Wire.Web;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Game.Core;

// Choosing the web server, and refreshing the tables that the home shows.
public static class WebServerUtil
{
    private const float ProbeTimeout = 5;

    extension(PXUtil)
    {
        /// <summary>Makes the configured web server that answers fastest the one in use; the first if none answers.</summary>
        /// <param name="host">Runs the probes, so it should outlive the scene.</param>
        public static void InitializeWebServer(Component host, Action<bool>? callback = null)
        {
            IList<WebServer> servers = Configuration.Instance.WebServers ?? [];
            if (servers.Count == 0)
                return;
            (WebServer choice, double best, int waiting) = (servers[0], double.PositiveInfinity, servers.Count);
            if (servers.Count == 1)
            {
                Choose();
                return;
            }
            foreach (WebServer server in servers)
            {
                string name = AddressOf(server)?.Host ?? "";
                host.StartTask(
                    PXUtil.PingAsync(name, server.port, ProbeTimeout, (answered, time) => Count(server, answered, time))
                );
            }

            void Count(WebServer server, bool answered, double time)
            {
                PXDebug.Log($"Trying Server: {server.host}:{server.port}==>{time}ms");
                if (answered && time < best)
                    (choice, best) = (server, time);
                if (--waiting == 0)
                    Choose();
            }

            void Choose()
            {
                Uri? address = AddressOf(choice);
                if (address is null)
                    EngineLog.Warning($"The configured web server has no valid address: {choice}");
                else
                    PXConfig.WWW_HOST = address.AbsoluteUri.TrimEnd('/');
                PXDebug.Log($"Fatest web server: {choice}");
                callback?.Invoke(address is not null);
            }
        }

        /// <summary>Asks for the news and the venues. Nobody is told when they arrive: screens watch the tables.</summary>
        public static void ApiRefresh()
        {
            Api.GetToday(reply => RefillTable<RV2_Today>(reply, "GetToday", "rv2_today", RV2_Today.UpdateTable));
            Api.GetStore(reply => RefillTable<RV2_Store>(reply, "GetStore", "rv2_store", RV2_Store.UpdateTable));
        }

        private static void RefillTable<T>(Api.Response reply, string request, string member, Action<IList<T>?> update)
        {
            if (reply.error is not null)
            {
                PXDebug.LogError($"{request} Error: {WebJson.Write(reply.error)}");
                return;
            }
            update(reply.Read<List<T>>(member));
            PXDebug.Log($"Api.{request}()--------");
        }

        // A host may name its port itself; otherwise the record's port holds.
        private static Uri? AddressOf(WebServer server) =>
            !Uri.TryCreate($"{server.scheme}://{server.host}", UriKind.Absolute, out Uri? address) ? null
            : address.IsDefaultPort && server.port is > 0 and <= ushort.MaxValue
                ? new UriBuilder(address) { Port = server.port }.Uri
            : address;
    }
}
