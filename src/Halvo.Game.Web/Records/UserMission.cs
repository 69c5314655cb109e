/*
 * Describes a user's progress in one mission, and the call that reports a mission and receives
 * three results from a single reply.
 */
using System.Text.Json.Serialization;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>A user's progress in one mission.</summary>
public sealed class UserMission : WebRecord
{
    public string? id;

    [JsonPropertyName("user_id")]
    public string? userId;

    [JsonPropertyName("mission_id")]
    public string? missionId;

    [JsonPropertyName("complete_count")]
    public int completeCount;

    /// <summary>
    /// For takes two steps: the first reads the three members into a tuple, the second spreads it
    /// over the callback's arguments. A null callback is allowed and simply receives nothing.
    /// </summary>
    public static void Create(string mission_id, Action<UserMission, User, IList<UserItem>>? callback) =>
        new RecordCall("user_mission/create.php")
            .With("mission_id", mission_id)
            .For(
                data =>
                    (
                        Mission: ReplyData.Read<UserMission>(data, "mission"),
                        User: ReplyData.Read<User>(data, "user"),
                        Items: ReplyData.Read<IList<UserItem>>(data, "items")
                    ),
                result => callback?.Invoke(result.Mission, result.User, result.Items)
            );
}
