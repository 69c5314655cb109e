using System.Text.Json.Nodes;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Protocol;

/// <summary>One request as an endpoint sees it, inside a transaction of its own.</summary>
/// <param name="Origin">The scheme, host and port by which the service is reached.</param>
internal sealed record Call(Form Form, Sql Sql, Uri Origin, WebServiceOptions Options)
{
    public DateTime Now { get; } = Options.Clock.GetUtcNow().UtcDateTime;

    public string Timestamp => TimestamptzConverter.Format(Now);

    /// <summary>Ends in hexadecimal digits, from which the game picks a default avatar for a user.</summary>
    public static string NewId() => Guid.NewGuid().ToString();

    public static JsonObject List(IReadOnlyCollection<JsonObject> rows, long? total = null) =>
        new() { ["result"] = new JsonArray([.. rows]), ["total_count"] = total ?? rows.Count };

    /// <summary>The caller's address for a path on this service; a full address stays as it is.</summary>
    public string Address(string path) => path.StartsWith('/') ? new Uri(Origin, path).AbsoluteUri : path;

    public int Setting(string key) => (int)Sql.Number($"SELECT CAST(value AS INTEGER) FROM config WHERE key = {key}");
}
