using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;

namespace Halvo.Services.Web.Endpoints;

/// <summary>Messages between users. Attached goods leave the sender at once and arrive when they are accepted.</summary>
internal static class Messages
{
    public const string Plain = "Plain";
    private const string Accept = "Accept";
    private const string Decline = "Decline";

    public static JsonObject Create(Call call)
    {
        var sender = call.CurrentUser();
        var type = call.Form.OneOf("message_type", Plain, "FriendRequest", "InviteToRoom", "SendGamelife");
        var goods = Wallet.Parse(call.Form.Text("attachment"));
        Wallet.Take(call, sender, goods);
        return Post(
            call,
            sender,
            Users.Existing(call, "receiver_id"),
            type,
            call.Form.Line("title"),
            call.Form.Text("content"),
            goods
        );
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
        var matches = call.Sql.Rows(
            $"""
            SELECT * FROM messages
            WHERE {user} IN (sender_id, receiver_id)
              AND {form.Text("sender_id")} IN ('', sender_id) AND {form.Text("receiver_id")} IN ('', receiver_id)
              AND {form.Text("message_type")} IN ('', type) AND {form.Text("response")} IN ('', response)
            ORDER BY rowid DESC
            """
        );
        return Call.List(
            [.. matches.Skip(offset).Take(limit).Select(message => WithProfiles(call, message))],
            matches.Count
        );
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
            Wallet.Give(call, sender, message.Map("attachment"));
        call.Sql.Run($"UPDATE messages SET response = {response}, response_date = {call.Timestamp} WHERE id = {id}");
        return Received(call, user, id);
    }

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
