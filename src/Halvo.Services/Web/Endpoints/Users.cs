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
    /// reads its count from the tally. A search whose rarest run of characters few users share tests those users; one
    /// whose every run is common walks the list in its order and tests each user until the page is full.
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

        // Testing one of a run's users costs about as much as walking this many users of the list.
        const int LookupSteps = 20;
        var (gram, users) = RarestGram(call, part);
        var listed = call.Sql.Number($"SELECT value FROM tallies WHERE name = 'listed_users'");
        var walked = ((long)offset + limit) * listed / Math.Max(users, 1);
        return users < NicknameGrams.EnoughToCompare && users * LookupSteps < walked
            ? FindAmong(call, part, gram, offset, limit)
            : FindByWalking(call, part, offset, limit, listed);
    }

    /// <summary>The page and the exact count from the users who share the run, fewer than it takes to call it common.</summary>
    private static JsonObject FindAmong(Call call, string part, string gram, int offset, int limit)
    {
        // The runs that a part shorter than a run starts may be one user's many times.
        var (from, to) = NicknameGrams.Range(gram);
        return Call.List(
            call.Sql.Rows(
                $"""
                SELECT profiles.* FROM (
                  SELECT user_uuid, user_nickname FROM (
                    SELECT DISTINCT user_uuid FROM nickname_grams WHERE gram BETWEEN {from} AND {to}
                  ) AS found
                  CROSS JOIN listed_users USING (user_uuid)
                  WHERE instr(nickname_key, {part})
                  ORDER BY user_nickname LIMIT {limit} OFFSET {offset}
                ) AS page
                CROSS JOIN profiles USING (user_uuid)
                ORDER BY page.user_nickname
                """
            ),
            call.Sql.Number(
                $"""
                SELECT count(*) FROM (
                  SELECT DISTINCT user_uuid FROM nickname_grams WHERE gram BETWEEN {from} AND {to}
                ) AS found
                CROSS JOIN listed_users USING (user_uuid)
                WHERE instr(nickname_key, {part})
                """
            )
        );
    }

    /// <summary>
    /// The page from the list in its order, each user tested from the list's index on the way, so that it costs as
    /// many users as it takes to fill it. Counting every match would read the whole list: the count is of the matches
    /// among the list's first users and up to the page, a lower bound once the list is longer.
    /// </summary>
    private static JsonObject FindByWalking(Call call, string part, int offset, int limit, long listed)
    {
        var page = call.Sql.Rows(
            $"""
            SELECT profiles.* FROM (
              SELECT user_uuid, user_nickname FROM listed_users
              WHERE instr(nickname_key, {part})
              ORDER BY user_nickname LIMIT {limit} OFFSET {offset}
            ) AS page
            CROSS JOIN profiles USING (user_uuid)
            ORDER BY page.user_nickname
            """
        );
        var counted = call.Sql.Number(
            $"""
            SELECT count(*) FROM (
              SELECT nickname_key FROM listed_users ORDER BY user_nickname LIMIT {NicknameGrams.UsersCounted}
            )
            WHERE instr(nickname_key, {part})
            """
        );
        return Call.List(
            page,
            listed <= NicknameGrams.UsersCounted || page.Count == 0 ? counted : Math.Max(counted, offset + page.Count)
        );
    }

    /// <summary>
    /// Of the part's runs, the one that the fewest users share, with how many share it; each is counted only as far as
    /// it takes to call it common.
    /// </summary>
    private static (string Gram, long Users) RarestGram(Call call, string part)
    {
        var rarest = (Gram: "", Users: long.MaxValue);
        foreach (var gram in NicknameGrams.Of(part))
        {
            var (from, to) = NicknameGrams.Range(gram);
            var users = call.Sql.Number(
                $"""
                SELECT count(*) FROM (
                  SELECT 1 FROM nickname_grams WHERE gram BETWEEN {from} AND {to} LIMIT {NicknameGrams.EnoughToCompare}
                )
                """
            );
            if (users < rarest.Users)
                rarest = (gram, users);
            if (users <= NicknameGrams.RareEnough)
                break;
        }
        return rarest;
    }
}
