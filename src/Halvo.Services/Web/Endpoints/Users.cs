using System.Text;
using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>User records: the whole one for its owner, the profile for anybody else.</summary>
internal static class Users
{
    private const string NicknameField = "user_nickname";

    public static JsonObject Own(Call call, string user)
    {
        Wallet.ChargeLives(call, user);
        return call.Sql.Row($"SELECT * FROM users WHERE user_uuid = {user}")!;
    }

    /// <summary>Null when there is no such user or the account is closed.</summary>
    public static JsonObject? Profile(Call call, string user) =>
        call.Sql.Row($"SELECT * FROM profiles WHERE user_uuid = {user}");

    /// <summary>The user whose id stands in a field, who must have an open account.</summary>
    public static string Existing(Call call, string field) =>
        Profile(call, call.Form.Text(field)) is null ? throw ApiException.NotFound("user") : call.Form.Text(field);

    /// <summary>The request's nickname, which nobody but the owner may have.</summary>
    public static string FreeNickname(Call call, string owner)
    {
        var nickname = call.Form.NewName(NicknameField);
        if (string.IsNullOrWhiteSpace(nickname))
            throw new ApiException(ErrorTypes.NicknameRequired, "Please enter a nickname.");
        return
            call.Sql.Number(
                $"SELECT count(*) FROM nicknames WHERE nickname_key = {Names.Key(nickname)} AND user_uuid <> {owner}"
            ) > 0
            ? throw new ApiException(ErrorTypes.NicknameTaken, "This nickname is already in use.")
            : nickname;
    }

    public static JsonObject ReadOne(Call call)
    {
        var user = call.Form.Text("user_uuid");
        return user == call.Form.Optional(Access.CurrentUserField)
            ? Own(call, call.CurrentUser())
            : Profile(call, user) ?? throw ApiException.NotFound("user");
    }

    public static JsonObject Read(Call call) => Find(call, "");

    public static JsonObject Search(Call call) => Find(call, call.Form.Line(NicknameField));

    public static JsonObject Update(Call call)
    {
        var user = call.UserToChange();
        var name = call.Form.Has("user_name") ? call.Form.Line("user_name") : null;
        var nickname = call.Form.Has(NicknameField) ? FreeNickname(call, user) : null;
        var character = call.Form.Has("user_character") ? call.Form.Line("user_character") : null;
        if ((name ?? nickname ?? character) is null)
            throw new ApiException(
                ErrorTypes.NoUpdateField,
                "Only the name, the nickname and the avatar can be changed."
            );

        var before = Own(call, user);
        var after = call.Sql.Row(
            $"""
            UPDATE users SET
              user_name = coalesce({name}, user_name),
              user_nickname = coalesce({nickname}, user_nickname),
              user_character = coalesce({character}, user_character)
            WHERE user_uuid = {user} RETURNING *
            """
        )!;
        if (nickname is not null)
            call.Sql.Run($"UPDATE nicknames SET nickname_key = {Names.Key(nickname)} WHERE user_uuid = {user}");
        return JsonNode.DeepEquals(before, after) ? throw ApiException.NothingChanged("Nothing was changed.") : after;
    }

    /// <summary>
    /// The users whose nickname key holds the part, by nickname. The whole list walks the index of listed users and
    /// reads its count from the tally. A search counts the users whose suffixes start with the part, as far as it counts
    /// exactly: when they are no more, the page and the count come from them; when they are more, the page comes from a
    /// walk of the list in its order, which meets a match every few users.
    /// </summary>
    private static JsonObject Find(Call call, string nicknamePart)
    {
        var (offset, limit) = call.Form.Page;
        var part = Names.Key(nicknamePart);
        if (part.Length == 0)
            return Call.List(
                call.Sql.Rows(
                    $"""
                    SELECT profiles.* FROM (
                      SELECT user_uuid FROM listed_users ORDER BY user_nickname LIMIT {limit} OFFSET {offset}
                    ) AS page
                    CROSS JOIN profiles USING (user_uuid)
                    ORDER BY user_nickname
                    """
                ),
                call.Sql.Number($"SELECT value FROM tallies WHERE name = 'listed_users'")
            );

        var (window, found) = Narrowest(call, part);
        if (found <= NicknameSuffixes.Counted)
            return FindAmong(call, part, window, offset, limit, window == part ? found : null);

        // Testing one of the matches costs about as much as walking this many users of the list.
        const int LookupSteps = 20;
        var listed = call.Sql.Number($"SELECT value FROM tallies WHERE name = 'listed_users'");
        // The walk passes about listed / matches users for each match; there are more matches than were counted.
        var walked = ((long)offset + limit + 1) * listed / found;
        if (walked > NicknameSuffixes.MostGathered * LookupSteps)
        {
            var gathered = Count(call, window, NicknameSuffixes.MostGathered + 1);
            if (gathered <= NicknameSuffixes.MostGathered)
                return FindAmong(call, part, window, offset, limit, window == part ? gathered : null);
        }
        return FindByWalking(call, part, offset, limit);
    }

    /// <summary>The page and the exact count from the users whose suffixes start with the window.</summary>
    /// <param name="count">The count, when the window is the part itself and it was counted whole.</param>
    private static JsonObject FindAmong(Call call, string part, string window, int offset, int limit, long? count)
    {
        var page = call.Sql.Rows(
            $"""
            SELECT profiles.* FROM (
              SELECT user_uuid, user_nickname FROM (
                SELECT DISTINCT user_uuid FROM nickname_suffixes
                WHERE suffix >= {window} AND suffix < CAST({Above(window)} AS TEXT)
              ) AS found
              CROSS JOIN listed_users USING (user_uuid)
              WHERE instr(nickname_key, {part})
              ORDER BY user_nickname LIMIT {limit} OFFSET {offset}
            ) AS page
            CROSS JOIN profiles USING (user_uuid)
            ORDER BY page.user_nickname
            """
        );
        return Call.List(
            page,
            count
                ?? call.Sql.Number(
                    $"""
                    SELECT count(*) FROM (
                      SELECT DISTINCT user_uuid FROM nickname_suffixes
                      WHERE suffix >= {window} AND suffix < CAST({Above(window)} AS TEXT)
                    ) AS found
                    CROSS JOIN listed_users USING (user_uuid)
                    WHERE instr(nickname_key, {part})
                    """
                )
        );
    }

    /// <summary>
    /// The page from the list in its order, each user tested from the list's index on the way, so that it costs as
    /// many users as it takes to fill it, and one more to know whether more remain. The part has more matches than are
    /// counted exactly, so the count says more than have been seen while more remain, and how many once none do.
    /// </summary>
    private static JsonObject FindByWalking(Call call, string part, int offset, int limit)
    {
        var rows = call.Sql.Rows(
            $"""
            SELECT profiles.* FROM (
              SELECT user_uuid, user_nickname FROM listed_users
              WHERE instr(nickname_key, {part})
              ORDER BY user_nickname LIMIT {limit + 1} OFFSET {offset}
            ) AS page
            CROSS JOIN profiles USING (user_uuid)
            ORDER BY page.user_nickname
            """
        );
        var more = rows.Count > limit;
        var page = rows[..Math.Min(rows.Count, limit)];
        long seen = (long)offset + page.Count;
        const long Common = NicknameSuffixes.Counted + 1;
        return Call.List(
            page,
            more ? Math.Max(Common, seen + 1)
                : page.Count > 0 ? seen
                : Common
        );
    }

    /// <summary>
    /// Of the part's windows, the first whose suffixes so few users hold that they are counted exactly, else the one
    /// that the fewest hold, with how many hold it: counted no further than one past the exact count.
    /// </summary>
    private static (string Window, long Found) Narrowest(Call call, string part)
    {
        var narrowest = (Window: part, Found: long.MaxValue);
        foreach (var window in NicknameSuffixes.Windows(part))
        {
            var found = Count(call, window, NicknameSuffixes.Counted + 1);
            if (found < narrowest.Found)
                narrowest = (window, found);
            if (found <= NicknameSuffixes.Counted)
                break;
        }
        return narrowest;
    }

    /// <summary>How many users hold a suffix that starts with the window, counted no further than the most.</summary>
    private static long Count(Call call, string window, int most) =>
        call.Sql.Number(
            $"""
            SELECT count(*) FROM (
              SELECT DISTINCT user_uuid FROM nickname_suffixes
              WHERE suffix >= {window} AND suffix < CAST({Above(window)} AS TEXT) LIMIT {most}
            )
            """
        );

    /// <summary>
    /// A bound above every text that starts with the window, and below every other that sorts after it: its bytes and
    /// 0xFF, which starts no character in UTF-8.
    /// </summary>
    private static byte[] Above(string window) => [.. Encoding.UTF8.GetBytes(window), 0xFF];
}
