using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvo.Wire.Web;

namespace Zunda.Web;

/// <summary>Reads the "data" of a reply into records.</summary>
internal static class ReplyData
{
    /// <exception cref="JsonException">The data, or that member of it, is missing or of another shape.</exception>
    public static T Read<T>(JsonObject data, string? member = null) =>
        (member is null ? data : data[member]).Deserialize<T>(WebJson.Options)
        ?? throw new JsonException($"\"{member}\" is missing.");

    public static bool TryRead<T>(Api.Response reply, Func<JsonObject, T> read, [MaybeNullWhen(false)] out T value)
    {
        try
        {
            value = read(reply.data ?? throw new JsonException("There is no data."));
            return true;
        }
        catch (JsonException failure)
        {
            PXDebug.LogWarning($"The reply to {reply.request.Uri} could not be read: {failure.Message}");
            value = default;
            return false;
        }
    }
}
