/*
 * Describes one friendship entry and builds the calls that create, page through and delete such
 * entries, each passing its callback on to receive the reply.
 */
using System.Text.Json.Serialization;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>One entry in a user's list of friends.</summary>
public sealed class Friend : WebRecord
{
    public string? id;

    [JsonPropertyName("user_id")]
    public string? userId;
    public User? friend;

    [JsonPropertyName("is_favorite")]
    public bool isFavorite;

    [JsonPropertyName("creation_date")]
    public DateTime creationDate;

    public static void Create(string friend_id, Action<Friend>? callback) =>
        new RecordCall("friend/create.php").With("friend_id", friend_id).ForRecord(callback);

    public static void Read(int offset, int limit, Action<IList<Friend>>? callback) =>
        new RecordCall("friend/read.php").WithPage(offset, limit).ForList(callback);

    /// <summary>
    /// Goes by "id", while Create goes by "friend_id"; the two are not interchangeable.
    /// </summary>
    public static void Delete(string id, Action<Friend>? callback) =>
        new RecordCall("friend/delete.php").With("id", id).ForRecord(callback);
}
