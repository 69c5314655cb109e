/*
 * Keeps a list of friends for each user, in which an entry belongs to the user who added it and
 * creates none for the other side. Each method takes the owner from CurrentUser, so a device
 * reaches only the lists of users it is paired with, and replies with entries that carry the
 * friend's profile.
 */
using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>Each user's own list of friends.</summary>
internal static class Friends
{
    public static JsonObject Create(Call call)
    {
        var user = call.CurrentUser();
        var friend = Users.Existing(call, "friend_id");
        if (friend == user)
            throw ApiException.BadRequest("You cannot add yourself as a friend.");

        // An ignored duplicate returns no row, so null here means that the entry exists.
        var entry = call.Sql.Row(
            $"""
            INSERT OR IGNORE INTO friends (id, user_id, friend_id, creation_date)
            VALUES ({Call.NewId()}, {user}, {friend}, {call.Timestamp}) RETURNING *
            """
        );
        return WithProfile(call, entry ?? throw new ApiException(ErrorTypes.AlreadyExists, "You are friends already."));
    }

    public static JsonObject Read(Call call)
    {
        var user = call.CurrentUser();
        var (offset, limit) = call.Form.Page;
        // The fixed order keeps pages from overlapping: offset 20 and limit 10 give entries 21 to
        // 30, while the count below covers the whole list.
        var entries = call.Sql.Rows(
            $"SELECT * FROM friends WHERE user_id = {user} ORDER BY rowid LIMIT {limit} OFFSET {offset}"
        );
        return Call.List(
            entries.ConvertAll(entry => WithProfile(call, entry)),
            call.Sql.Number($"SELECT count(*) FROM friends WHERE user_id = {user}")
        );
    }

    public static JsonObject Delete(Call call)
    {
        // The id is the entry's own, not the friend's user id.
        var entry = call.Sql.Row(
            $"DELETE FROM friends WHERE user_id = {call.CurrentUser()} AND id = {call.Form.Text("id")} RETURNING *"
        );
        return WithProfile(call, entry ?? throw ApiException.NotFound("friend"));
    }

    private static JsonObject WithProfile(Call call, JsonObject entry) =>
        entry.With("friend", Users.Profile(call, entry.Text("friend_id")));
}
