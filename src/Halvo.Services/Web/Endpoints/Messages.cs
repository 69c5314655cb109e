using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// Messages between users. Attached goods leave the sender's own holdings at once, and arrive when they are accepted
/// or go back when they are declined; only the service's own messages bring goods that nobody paid. Accounts cost
/// nothing, so an inbox bounds what it keeps and how much it takes in from senders who are new to it.
/// </summary>
internal static class Messages
{
    public const string Plain = "Plain";
    private const string Accept = "Accept";
    private const string Decline = "Decline";
    private const int LongestContent = 2000;
    private const int MostPerHour = 60;
    private const string NoGoods = "{}";

    /// <summary>
    /// Requests, invitations and gifts of some weeks of play; at most about 1.4 MB of text. Once it is full, the oldest
    /// message that needs nothing more makes room for a new one: one answered, or read with nothing attached.
    /// </summary>
    public const int MostKept = 200;

    /// <summary>
    /// Senders who are not the receiver's friends and have not written before, and that the inbox hears from for the
    /// first time in one hour: the other players of a few rooms in an evening. Each sends at most its hourly number.
    /// </summary>
    public const int MostNewSendersPerHour = 10;

    public static JsonObject Create(Call call)
    {
        var sender = call.CurrentUser();
        var type = call.Form.OneOf("message_type", Plain, "FriendRequest", "InviteToRoom", "SendGamelife");
        var content = call.Form.Text("content");
        if (content.Length > LongestContent)
            throw ApiException.BadRequest($"A message may have at most {LongestContent} characters.");
        // Messages dated after now were sent before the wall clock was set back; counted, they would hold the sender
        // off until the clock came round to them again.
        var hourAgo = TimestamptzConverter.Format(call.Now.AddHours(-1));
        if (
            call.Sql.Number(
                $"""
                SELECT count(*) FROM messages
                WHERE sender_id = {sender} AND creation_date > {hourAgo} AND creation_date <= {call.Timestamp}
                """
            ) >= MostPerHour
        )
            throw new ApiException(ErrorTypes.TooMany, $"At most {MostPerHour} messages an hour can be sent.");
        var receiver = Users.Existing(call, "receiver_id");
        RequireRoom(call, sender, receiver, hourAgo);
        var goods = Wallet.Parse(call.Form.Text("attachment"));
        Wallet.Take(call, sender, goods);
        return Post(call, sender, receiver, type, call.Form.Line("title"), content, goods);
    }

    /// <param name="sender">Null for the service itself.</param>
    public static JsonObject Post(
        Call call,
        string? sender,
        string receiver,
        string type,
        string title,
        string content,
        JsonObject goods
    )
    {
        var id = Call.NewId();
        call.Sql.Run(
            $"""
            DELETE FROM messages WHERE id IN (
              SELECT id FROM messages
              WHERE receiver_id = {receiver}
                AND (response IN ('Accept', 'Decline') OR (response = 'Read' AND attachment = {NoGoods}))
              ORDER BY rowid
              LIMIT max(0, (SELECT count(*) FROM messages WHERE receiver_id = {receiver}) - {MostKept - 1})
            );
            INSERT INTO messages (id, sender_id, receiver_id, type, title, content, attachment, creation_date)
            VALUES ({id}, {sender}, {receiver}, {type}, {title}, {content}, {goods.ToJsonString()}, {call.Timestamp})
            """
        );
        return Received(call, receiver, id);
    }

    public static JsonObject Read(Call call)
    {
        var form = call.Form;
        var user = call.CurrentUser();
        var (offset, limit) = form.Page;
        var (sender, receiver) = (form.Text("sender_id"), form.Text("receiver_id"));
        var (type, response) = (form.Text("message_type"), form.Text("response"));
        // Each side's newest rows come from its own index, and no more of them than the page can reach.
        var end = (long)offset + limit;
        var page = call.Sql.Rows(
            $"""
            SELECT * FROM messages WHERE rowid IN (
              SELECT rowid FROM (
                SELECT rowid FROM messages
                WHERE receiver_id = {user}
                  AND {sender} IN ('', sender_id) AND {receiver} IN ('', receiver_id)
                  AND {type} IN ('', type) AND {response} IN ('', response)
                ORDER BY rowid DESC LIMIT {end}
              )
              UNION ALL
              SELECT rowid FROM (
                SELECT rowid FROM messages
                WHERE sender_id = {user}
                  AND {sender} IN ('', sender_id) AND {receiver} IN ('', receiver_id)
                  AND {type} IN ('', type) AND {response} IN ('', response)
                ORDER BY rowid DESC LIMIT {end}
              )
            )
            ORDER BY rowid DESC LIMIT {limit} OFFSET {offset}
            """
        );
        var total = call.Sql.Number(
            $"""
            SELECT count(*) FROM messages
            WHERE (receiver_id = {user} OR sender_id = {user})
              AND {sender} IN ('', sender_id) AND {receiver} IN ('', receiver_id)
              AND {type} IN ('', type) AND {response} IN ('', response)
            """
        );
        return Call.List([.. page.Select(message => WithProfiles(call, message))], total);
    }

    public static JsonObject Respond(Call call)
    {
        var user = call.CurrentUser();
        var id = call.Form.Text("id");
        var response = call.Form.OneOf("response", "Unread", "Read", Accept, Decline);
        var message = Received(call, user, id);
        if (message.Text("response") is Accept or Decline)
            throw ApiException.NothingChanged("This message has been answered already.");

        if (response == Accept)
            Wallet.Give(call, user, message.Map("attachment"));
        else if (response == Decline && message.Text("sender_id") is { Length: > 0 } sender)
            Wallet.GiveBack(call, sender, message.Map("attachment"));
        call.Sql.Run($"UPDATE messages SET response = {response}, response_date = {call.Timestamp} WHERE id = {id}");
        return Received(call, user, id);
    }

    /// <summary>Refuses a message that the receiver's inbox has no room for, or that comes from a new sender too many.</summary>
    private static void RequireRoom(Call call, string sender, string receiver, string hourAgo)
    {
        if (
            call.Sql.Number(
                $"""
                SELECT count(*) FROM messages
                WHERE receiver_id = {receiver}
                  AND NOT (response IN ('Accept', 'Decline') OR (response = 'Read' AND attachment = {NoGoods}))
                """
            ) >= MostKept
        )
            throw new ApiException(
                ErrorTypes.TooMany,
                "This player's inbox is full. It takes messages again once some have been answered."
            );
        if (IsKnown(call, sender, receiver))
            return;
        var newSenders = call.Sql.Number(
            $"""
            SELECT count(DISTINCT sender_id) FROM messages AS new
            WHERE receiver_id = {receiver} AND creation_date > {hourAgo} AND creation_date <= {call.Timestamp}
              AND NOT EXISTS (
                SELECT 1 FROM messages AS old
                WHERE old.receiver_id = {receiver} AND old.sender_id = new.sender_id AND old.creation_date <= {hourAgo}
              )
              AND NOT EXISTS (SELECT 1 FROM friends WHERE user_id = {receiver} AND friend_id = new.sender_id)
            """
        );
        if (newSenders >= MostNewSendersPerHour)
            throw new ApiException(
                ErrorTypes.TooMany,
                "This player has heard from many new senders in the last hour. Please try again later."
            );
    }

    /// <summary>Whether the receiver has made the sender a friend, or has heard from the sender already.</summary>
    private static bool IsKnown(Call call, string sender, string receiver) =>
        call.Sql.Number(
            $"""
            SELECT EXISTS (SELECT 1 FROM friends WHERE user_id = {receiver} AND friend_id = {sender})
              OR EXISTS (SELECT 1 FROM messages WHERE receiver_id = {receiver} AND sender_id = {sender})
            """
        ) > 0;

    private static JsonObject Received(Call call, string receiver, string id) =>
        WithProfiles(
            call,
            call.Sql.Row($"SELECT * FROM messages WHERE id = {id} AND receiver_id = {receiver}")
                ?? throw ApiException.NotFound("message")
        );

    private static JsonObject WithProfiles(Call call, JsonObject message) =>
        message
            .With("sender", Users.Profile(call, message.Text("sender_id")))
            .With("receiver", Users.Profile(call, message.Text("receiver_id")));
}
