using System.Security.Cryptography;
using System.Text;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>
/// Who is calling. Ids are no secret, so a user's own data opens only to a device that has signed that user up or
/// has given the password.
/// </summary>
internal static class Access
{
    public const string CurrentUserField = "clientuuid";

    /// <summary>The logged-in user, whom this device must be paired with.</summary>
    public static string CurrentUser(this Call call) => call.RequirePair(call.Form.Optional(CurrentUserField));

    /// <summary>The user whom the request's tag and id name, if there is one.</summary>
    public static string? NamedUser(this Call call)
    {
        var id = call.Form.Text("social_id");
        // An id stored before ids were normalised is found as it was written, and before any other.
        return call.Sql.Text(
            $"""
            SELECT user_uuid FROM sign_ins
            WHERE social_tag = {call.Form.Text("social_tag")} AND social_id IN ({id}, {Names.Normal(id)})
            ORDER BY social_id = {id} DESC LIMIT 1
            """
        );
    }

    /// <summary>Whether the request's id, or one that looks the same, is taken.</summary>
    public static bool IsIdTaken(this Call call) =>
        call.Sql.Number(
            $"""
            SELECT count(*) FROM sign_ins
            WHERE social_tag = {call.Form.Text("social_tag")} AND id_key = {Names.Key(call.Form.NewName("social_id"))}
            """
        ) > 0;

    /// <summary>The user to change: the named one, else the logged-in one.</summary>
    public static string UserToChange(this Call call)
    {
        var user = call.Form.Has("social_id") ? call.NamedUser() : call.Form.Optional(CurrentUserField);
        return string.IsNullOrEmpty(user)
            ? throw new ApiException(ErrorTypes.NoUser, "There is no such account.")
            : call.RequirePair(user);
    }

    public static string RequirePair(this Call call, string user) =>
        call.IsPaired(user) ? user : throw ApiException.Forbidden("Please log in with your password on this device.");

    public static bool IsPaired(this Call call, string user) =>
        call.Sql.Number($"SELECT count(*) FROM devices WHERE user_uuid = {user} AND device_hash = {DeviceHash(call)}")
        > 0;

    /// <summary>Tells devices apart in a note, yet opens nothing: the first digits of the hash of the id.</summary>
    public static string DeviceName(this Call call) => DeviceHash(call)[..8];

    public static void Pair(this Call call, string user) =>
        call.Sql.Run($"INSERT OR IGNORE INTO devices VALUES ({user}, {DeviceHash(call)})");

    public static void DropPairs(this Call call, string user) =>
        call.Sql.Run($"DELETE FROM devices WHERE user_uuid = {user}");

    // A device id opens accounts, so it is no more stored in the clear than a password is.
    private static string DeviceHash(Call call) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(call.Form.DeviceId)));
}
