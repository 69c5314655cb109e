/*
 * Describes a message between users and the calls that create, list and answer it. Create, Read
 * and Update take the type and the response as plain text, while Send and Respond take the enums
 * and pass the member names on to Create and Update. Optional texts are handed on as empty
 * strings.
 */
using System.Text.Json.Serialization;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>A message to a user, possibly with goods attached.</summary>
public sealed class Message : WebRecord
{
    public string? id;

    [JsonPropertyName("sender_id")]
    public string? senderId;
    public User? sender;

    [JsonPropertyName("receiver_id")]
    public string? receiverId;
    public User? receiver;
    public MessageType type;
    public string? title;
    public string? content;
    public Dictionary<string, int>? attachment;
    /// <summary>
    /// Not nullable, so a record that leaves it out counts as Unread, the first member.
    /// </summary>
    public Response response;

    [JsonPropertyName("creation_date")]
    public DateTime creationDate;

    [JsonPropertyName("response_date")]
    public DateTime? responseDate;

    [JsonPropertyName("expiration_date")]
    public DateTime? expirationDate;

    /// <summary>
    /// Send transmits the member names, so renaming one changes the request.
    /// </summary>
    public enum MessageType
    {
        Plain,
        FriendRequest,
        InviteToRoom,
        SendGamelife,
    }

    /// <summary>
    /// Respond transmits these names, so they are part of the request as well.
    /// </summary>
    public enum Response
    {
        Unread,
        Read,
        Accept,
        Decline,
    }

    /// <summary>
    /// The attachment is text here although the record holds a dictionary, so the caller must pass
    /// it already written out.
    /// </summary>
    public static void Create(
        string receiver_id,
        string message_type,
        string? title,
        string? content,
        string? attachment,
        Action<Message>? callback
    ) =>
        new RecordCall("message/create.php")
            .With("receiver_id", receiver_id)
            .With("message_type", message_type)
            .With("title", title ?? "")
            .With("content", content ?? "")
            .With("attachment", attachment ?? "")
            .ForRecord(callback);

    /// <summary>A filter that is null lets everything through.</summary>
    public static void Read(
        string? sender_id,
        string? receiver_id,
        string? message_type,
        string? response,
        int offset,
        int limit,
        Action<IList<Message>, int>? callback
    ) =>
        new RecordCall("message/read.php")
            .With("sender_id", sender_id ?? "")
            .With("receiver_id", receiver_id ?? "")
            .With("message_type", message_type ?? "")
            .With("response", response ?? "")
            .WithPage(offset, limit)
            .ForCountedList(callback);

    /// <summary>
    /// The response is not checked against the enum; Respond is the typed way in.
    /// </summary>
    public static void Update(string id, string response, Action<Message>? callback) =>
        new RecordCall("message/update.php").With("id", id).With("response", response).ForRecord(callback);

    /// <summary>
    /// A defined member goes out by name, as "FriendRequest" does, but an undefined number goes out
    /// as its digits.
    /// </summary>
    public static void Send(
        string receiver_id,
        MessageType type,
        string? title,
        string? content,
        string? attachment,
        Action<Message>? callback
    ) => Create(receiver_id, type.ToString(), title, content, attachment, callback);

    /// <summary>
    /// Response.Accept, for example, reaches Update as "Accept".
    /// </summary>
    public static void Respond(string id, Response response, Action<Message>? callback) =>
        Update(id, response.ToString(), callback);
}
