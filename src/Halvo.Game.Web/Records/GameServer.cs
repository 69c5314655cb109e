using System.Text.Json.Serialization;

namespace Zunda.Model;

/// <summary>One multiplayer server of the configuration.</summary>
public sealed class GameServer : WebRecord
{
    public string? host;
    public int port;

    [JsonPropertyName("img_url")]
    public string? imgUrl;
    public string? name;
}
