using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>Played games and each player's result. Entering one costs a game life.</summary>
internal static class Games
{
    private static readonly string[] SignedCounters =
    [
        "kill",
        "death",
        "gold",
        "cash",
        "gem",
        "exp",
        "painting_score",
        "total_score",
    ];

    public static JsonObject Create(Call call) =>
        call.Sql.Row(
            $"""
            INSERT INTO games (id, host_id, player_count, mode, map, start_date)
            VALUES ({Call.NewId()}, {call.CurrentUser()}, {call.Form.Count("player_count")},
                    {call.Form.Line("mode")}, {call.Form.Line("map")}, {call.Timestamp}) RETURNING *
            """
        )!;

    public static JsonObject Finish(Call call) =>
        call.Sql.Row(
            $"""
            UPDATE games SET end_date = {call.Timestamp}
            WHERE host_id = {call.CurrentUser()} AND id = {call.Form.Text("id")} AND end_date IS NULL RETURNING *
            """
        ) ?? throw ApiException.NotFound("running game of yours");

    public static JsonObject CreateRecord(Call call)
    {
        var user = call.CurrentUser();
        var game = call.Form.Text("game_id");
        if (call.Sql.Number($"SELECT count(*) FROM games WHERE id = {game} AND end_date IS NULL") == 0)
            throw ApiException.NotFound("running game");

        Wallet.Take(call, user, "gamelife", 1);
        return call.Sql.Row(
                $"""
                INSERT OR IGNORE INTO game_records (id, user_id, game_id, character)
                VALUES ({Call.NewId()}, {user}, {game}, {call.Form.Line("character")}) RETURNING *
                """
            ) ?? throw new ApiException(ErrorTypes.AlreadyExists, "You have entered this game already.");
    }

    public static JsonObject FinishRecord(Call call)
    {
        var form = call.Form;
        var user = call.CurrentUser();
        var id = form.Text("id");
        var prefix = call.Options.Settings.SigningPrefix;
        form.CheckSignature(
            RequestSignature.OfGameResult(
                prefix,
                id,
                SignedCounters.Select(form.Number),
                form.Flag("is_mvp"),
                form.Flag("is_victory")
            )
        );

        var (gold, cash, gem, exp) = (form.Count("gold"), form.Count("cash"), form.Count("gem"), form.Count("exp"));
        Wallet.Give(
            call,
            user,
            new JsonObject
            {
                ["point"] = (long)gold,
                ["cash"] = (long)cash,
                ["gem"] = (long)gem,
                ["exp"] = (long)exp,
            }
        );
        return call.Sql.Row(
                $"""
                UPDATE game_records SET
                  kill = {form.Number("kill")}, death = {form.Number("death")},
                  gold = {gold}, cash = {cash}, gem = {gem}, exp = {exp},
                  painting_score = {form.Number("painting_score")}, total_score = {form.Number("total_score")},
                  is_mvp = {form.Text("is_mvp")}, is_victory = {form.Text("is_victory")}, end_date = {call.Timestamp}
                WHERE id = {id} AND user_id = {user} AND end_date IS NULL RETURNING *
                """
            ) ?? throw ApiException.NotFound("open game record of yours");
    }
}
