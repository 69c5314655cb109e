using System.Globalization;
using System.Text.Json.Nodes;
using Halvo.Wire.Web;

namespace Zunda.Web;

/// <summary>
/// The one shape of every record's wrappers: a path, its fields, and the result to read. The callback runs at most
/// once, and only for a reply without error that has that result.
/// </summary>
internal sealed class RecordCall(string path)
{
    private const string ListMember = "result";

    private readonly List<(string, string)> fields = [];

    public RecordCall With(string name, string value)
    {
        fields.Add((name, value));
        return this;
    }

    public RecordCall With(string name, int value) => With(name, value.ToString(CultureInfo.InvariantCulture));

    public RecordCall With(string name, bool value) => With(name, FormProtocol.Flag(value));

    public RecordCall WithPage(int offset, int limit) => With("offset", offset).With("limit", limit);

    public void ForRecord<T>(Action<T>? callback) => For(data => ReplyData.Read<T>(data), callback);

    public void ForList<T>(Action<IList<T>>? callback) =>
        For(data => ReplyData.Read<IList<T>>(data, ListMember), callback);

    public void ForCountedList<T>(Action<IList<T>, int>? callback) => ForMembers(ListMember, "total_count", callback);

    public void ForMembers<T1, T2>(string first, string second, Action<T1, T2>? callback) =>
        For(
            data => (ReplyData.Read<T1>(data, first), ReplyData.Read<T2>(data, second)),
            callback is null ? null : both => callback(both.Item1, both.Item2)
        );

    public void For<T>(Func<JsonObject, T> read, Action<T>? callback) =>
        Api.Post(
            path,
            reply =>
            {
                if (reply.error is null && callback is not null && ReplyData.TryRead(reply, read, out T? result))
                    callback(result);
            },
            [.. fields]
        );
}
