/*
 * Describes a played game and the two calls around it: Create asks the service for a new record,
 * and Finish names that record by its id.
 */
using System.Text.Json.Serialization;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>One played game, as the service keeps it.</summary>
public sealed class Game : WebRecord
{
    public string? id;
    public string? mode;
    public string? map;

    [JsonPropertyName("start_date")]
    public DateTime? startDate;

    [JsonPropertyName("end_date")]
    public DateTime? endDate;

    public static void Create(int player_count, string mode, string map, Action<Game>? callback) =>
        new RecordCall("game/create.php")
            .With("player_count", player_count)
            .With("mode", mode)
            .With("map", map)
            .ForRecord(callback);

    /// <summary>
    /// Adds nothing but the id; the players' results travel separately, through GameRecord.Finish.
    /// </summary>
    public static void Finish(string id, Action<Game>? callback) =>
        new RecordCall("game/finish.php").With("id", id).ForRecord(callback);
}
