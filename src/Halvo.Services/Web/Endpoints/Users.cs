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
    /// reads its count from the tally. One character is one range of the index of characters, already in the list's
    /// order, with its count in their tally. A longer part counts the nicknames whose suffixes start with it, as far as
    /// it counts exactly; when they are no more, the page and the count come from them, in the index's range. When
    /// more share the part, the holders of its rarest character are walked in the list's order, which meets a match
    /// every few of them wherever in the list they lie; where the matches lie together further down, or the page lies
    /// far into them, they are sorted instead, if they are not too many.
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

        // One character.
        if (!part.EnumerateRunes().Skip(1).Any())
            return FindHolders(call, part, offset, limit);

        var (window, found) = Narrowest(call, part);
        // The range of a part short enough to be its own window holds its matches themselves.
        var whole = window == part;
        if (found <= NicknameSuffixes.Counted)
            return FindAmong(call, part, window, offset, limit, whole ? found : null);
        // Every match holds each character of the window, which has no more than the suffixes keep.
        var (letter, holders) = Rarest(call, window);
        if (!whole)
            return FindByWalking(call, part, letter, holders, offset, limit, long.MaxValue)!;

        // Where the matches lie spread among those whom it walks, the walk passes about holders / matches of them for
        // each; once it has gone as far as that would take, were they no more than were counted, they are
        // few enough to sort or lie together further down. Then, or when the page lies so far into the matches that
        // the walk would be long, the range's rows are counted, a nickname once for each place that holds the part:
        // when they are not too many, the page is sorted from them.
        var walk = Math.Max(((long)offset + limit + 1) * holders / found, NicknameSuffixes.LeastWalked);
        if (
            walk <= NicknameSuffixes.MostWalked
            && FindByWalking(call, part, letter, holders, offset, limit, walk) is { } walked
        )
            return walked;
        var rows = call.Sql.Number(
            $"""
            SELECT count(*) FROM (
              SELECT 1 FROM nickname_suffixes
              WHERE suffix >= {part} AND suffix < CAST({Above(part)} AS TEXT) LIMIT {NicknameSuffixes.MostGathered + 1}
            )
            """
        );
        return rows <= NicknameSuffixes.MostGathered
            ? FindSorted(call, part, offset, limit)
            : FindByWalking(call, part, letter, holders, offset, limit, long.MaxValue)!;
    }

    /// <summary>The page and the exact count of the users whose key holds one character, from its own range.</summary>
    private static JsonObject FindHolders(Call call, string letter, int offset, int limit) =>
        Call.List(
            call.Sql.Rows(
                $"""
                SELECT profiles.* FROM (
                  SELECT user_nickname FROM nickname_letters WHERE letter = {letter}
                  ORDER BY user_nickname LIMIT {limit} OFFSET {offset}
                ) AS page
                CROSS JOIN listed_users USING (user_nickname)
                CROSS JOIN profiles USING (user_uuid)
                ORDER BY page.user_nickname
                """
            ),
            Holders(call, letter)
        );

    /// <summary>Of the window's characters, the one that the fewest keys hold, with how many hold it.</summary>
    private static (string Letter, long Holders) Rarest(Call call, string window) =>
        window
            .EnumerateRunes()
            .Distinct()
            .Select(rune => rune.ToString())
            .Select(letter => (letter, Holders(call, letter)))
            .MinBy(each => each.Item2);

    private static long Holders(Call call, string letter) =>
        call.Sql.Number($"SELECT holders FROM letter_tallies WHERE letter = {letter}");

    /// <summary>
    /// The page from the nicknames of the part's range, sorted, and one more to know whether more remain; they are
    /// more than are counted exactly.
    /// </summary>
    private static JsonObject FindSorted(Call call, string part, int offset, int limit)
    {
        var rows = call.Sql.Rows(
            $"""
            SELECT profiles.* FROM (
              SELECT DISTINCT user_nickname FROM nickname_suffixes
              WHERE suffix >= {part} AND suffix < CAST({Above(part)} AS TEXT)
              ORDER BY user_nickname LIMIT {limit + 1} OFFSET {offset}
            ) AS page
            CROSS JOIN listed_users USING (user_nickname)
            CROSS JOIN profiles USING (user_uuid)
            ORDER BY page.user_nickname
            """
        );
        return PastCounted(rows, offset, limit);
    }

    /// <summary>The page and the exact count from the nicknames whose suffixes start with the window.</summary>
    /// <param name="count">
    /// The count, when the window is the part itself: its nicknames are then the matches, and only the page's own
    /// users are looked up. Else each is tested for the whole part.
    /// </param>
    private static JsonObject FindAmong(Call call, string part, string window, int offset, int limit, long? count)
    {
        if (count is { } matches)
            return Call.List(
                call.Sql.Rows(
                    $"""
                    SELECT profiles.* FROM (
                      SELECT DISTINCT user_nickname FROM nickname_suffixes
                      WHERE suffix >= {window} AND suffix < CAST({Above(window)} AS TEXT)
                      ORDER BY user_nickname LIMIT {limit} OFFSET {offset}
                    ) AS page
                    CROSS JOIN listed_users USING (user_nickname)
                    CROSS JOIN profiles USING (user_uuid)
                    ORDER BY page.user_nickname
                    """
                ),
                matches
            );
        return Call.List(
            call.Sql.Rows(
                $"""
                SELECT profiles.* FROM (
                  SELECT listed_users.user_uuid, listed_users.user_nickname FROM (
                    SELECT DISTINCT user_nickname FROM nickname_suffixes
                    WHERE suffix >= {window} AND suffix < CAST({Above(window)} AS TEXT)
                  ) AS found
                  CROSS JOIN listed_users USING (user_nickname)
                  WHERE instr(listed_users.nickname_key, {part})
                  ORDER BY listed_users.user_nickname LIMIT {limit} OFFSET {offset}
                ) AS page
                CROSS JOIN profiles USING (user_uuid)
                ORDER BY page.user_nickname
                """
            ),
            call.Sql.Number(
                $"""
                SELECT count(*) FROM (
                  SELECT DISTINCT user_nickname FROM nickname_suffixes
                  WHERE suffix >= {window} AND suffix < CAST({Above(window)} AS TEXT)
                ) AS found
                CROSS JOIN listed_users USING (user_nickname)
                WHERE instr(listed_users.nickname_key, {part})
                """
            )
        );
    }

    /// <summary>
    /// The page from the holders of one of the part's characters in the list's order, each tested by the key that the
    /// index of characters holds beside the nickname, so that it costs as many holders as it takes to fill it, and one
    /// more to know whether more remain.
    /// </summary>
    /// <param name="holders">How many hold the letter.</param>
    /// <param name="most">How many of them to walk at most.</param>
    /// <returns>Null when the walk came to its most before it had filled the page or come to the holders' end.</returns>
    private static JsonObject? FindByWalking(
        Call call,
        string part,
        string letter,
        long holders,
        int offset,
        int limit,
        long most
    )
    {
        // The walk in the list's order, as the co-routine of its limit hands it on.
        var rows = call.Sql.Rows(
            $"""
            SELECT profiles.* FROM (
              SELECT user_nickname FROM (
                SELECT user_nickname, nickname_key FROM nickname_letters WHERE letter = {letter}
                ORDER BY user_nickname LIMIT {most}
              )
              WHERE instr(nickname_key, {part})
              LIMIT {limit + 1} OFFSET {offset}
            ) AS page
            CROSS JOIN listed_users USING (user_nickname)
            CROSS JOIN profiles USING (user_uuid)
            ORDER BY page.user_nickname
            """
        );
        return rows.Count <= limit && most < holders ? null : PastCounted(rows, offset, limit);
    }

    /// <summary>
    /// The page, from rows that hold one more when more remain, of a part that more share than are counted exactly:
    /// its count says more than have been seen while more remain, and how many once none do.
    /// </summary>
    private static JsonObject PastCounted(List<JsonObject> rows, int offset, int limit)
    {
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
    /// Of the part's windows, the first whose suffixes so few nicknames have that they are counted exactly, else the
    /// one that the fewest have, with how many: counted no further than one past the exact count.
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

    /// <summary>How many nicknames have a suffix that starts with the window, counted no further than the most.</summary>
    private static long Count(Call call, string window, int most) =>
        call.Sql.Number(
            $"""
            SELECT count(*) FROM (
              SELECT DISTINCT user_nickname FROM nickname_suffixes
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
