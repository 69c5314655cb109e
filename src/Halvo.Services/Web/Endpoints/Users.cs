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
    /// reads its count from the tally; a search starts from the users who share the part's rarest run of characters.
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

        var (from, to) = NicknameGrams.Range(RarestGram(call, part));
        return Call.List(
            call.Sql.Rows(
                $"""
                SELECT profiles.* FROM (
                  SELECT DISTINCT user_uuid FROM nickname_grams WHERE gram BETWEEN {from} AND {to}
                ) AS found
                CROSS JOIN profiles USING (user_uuid) JOIN nicknames USING (user_uuid)
                WHERE instr(nickname_key, {part})
                ORDER BY user_nickname LIMIT {limit} OFFSET {offset}
                """
            ),
            call.Sql.Number(
                $"""
                SELECT count(*) FROM (
                  SELECT DISTINCT user_uuid FROM nickname_grams WHERE gram BETWEEN {from} AND {to}
                ) AS found
                CROSS JOIN profiles USING (user_uuid) JOIN nicknames USING (user_uuid)
                WHERE instr(nickname_key, {part})
                """
            )
        );
    }

    /// <summary>Of the part's runs, the one that the fewest users share, counted only as far as it matters.</summary>
    private static string RarestGram(Call call, string part)
    {
        List<string> grams = [.. NicknameGrams.Of(part)];
        var rarest = (Gram: grams[0], Users: long.MaxValue);
        foreach (var gram in grams.Count > 1 ? grams : [])
        {
            var users = call.Sql.Number(
                $"SELECT count(*) FROM (SELECT 1 FROM nickname_grams WHERE gram = {gram} LIMIT {NicknameGrams.EnoughToCompare})"
            );
            if (users < rarest.Users)
                rarest = (gram, users);
            if (users <= NicknameGrams.RareEnough)
                break;
        }
        return rarest.Gram;
    }
}
