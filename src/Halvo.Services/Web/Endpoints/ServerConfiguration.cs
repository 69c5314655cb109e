/*
 * Answers with the configuration, news and items in one object. Read first sets defaults from the
 * request's origin and the options, then lays the config table's rows over them. Both server lists
 * are JSON arrays written as text, so they enter the reply as strings, like the stored values.
 */
using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>The stored configuration. Where it names no servers or legal texts, this service names its own.</summary>
internal static class ServerConfiguration
{
    private const string ServerName = "Halvo";
    private const string ServerFlag = "/static/img/korea.png";

    public static JsonObject Read(Call call)
    {
        var config = new JsonObject { ["web_servers"] = WebServers(call.Origin), ["game_servers"] = GameServers(call) };
        foreach (var key in call.Options.Terms.Keys)
            config[key] = call.Address(StaticFiles.TermsPath(key));
        // Runs after the defaults because the indexer replaces an existing key: a stored
        // game_servers row wins over the built list.
        foreach (var row in call.Sql.Rows($"SELECT * FROM config"))
            config[row.Text("key")] = row.Text("value");

        return Catalogues
            .ReadNews(call)
            .With("config", config)
            .With("items", new JsonArray([.. Catalogues.Items(call)]));
    }

    // The game joins scheme and host alone, so the host carries the port.
    private static string WebServers(Uri origin) =>
        WebJson.Write(
            new[]
            {
                new
                {
                    // Authority omits the scheme's default port: http on 8080 gives name:8080, on
                    // 80 the name alone.
                    scheme = origin.Scheme,
                    host = origin.Authority,
                    port = origin.Port,
                    name = ServerName,
                },
            }
        );

    private static string GameServers(Call call) =>
        WebJson.Write(
            new[]
            {
                new
                {
                    // IdnHost has no port, so the room port goes only in its own field.
                    host = call.Origin.IdnHost,
                    port = call.Options.Settings.RoomPort,
                    img_url = call.Address(ServerFlag),
                    name = ServerName,
                },
            }
        );
}
