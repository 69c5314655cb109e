using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>Played games and each player's result. Entering one costs a game life.</summary>
internal static class Games
{
    // Nearly three times the most that the game can reach, and room for a small bonus of goods, such as a mission's.
    private const int MostPoints = 1_000;
    private const int MostPutts = 300;
    private const int MostGoods = 10;

    /// <summary>
    /// The counters of one result, in the order in which they are signed, each with the most that one result may
    /// carry. The signature proves nothing to a program that has read the game, so these bound what one request can
    /// earn. The largest round is one for points: 9 holes of 3 balls, each worth at most 13, 351 in all. The longest
    /// is a stroke round of 9 holes picked up at double par, 90 putts, and no count of a round's events passes its
    /// putts. A round earns no cash or gems.
    /// </summary>
    public static IReadOnlyList<(string Field, int Most)> Counters { get; } =
    [
        ("kill", MostPutts),
        ("death", MostPutts),
        ("gold", MostPoints),
        ("cash", MostGoods),
        ("gem", MostGoods),
        ("exp", MostPoints),
        ("painting_score", MostPoints),
        ("total_score", MostPoints),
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
                Counters.Select(counter => form.Number(counter.Field)),
                form.Flag("is_mvp"),
                form.Flag("is_victory")
            )
        );
        var earned = Counters.ToDictionary(counter => counter.Field, counter => Counter(form, counter));

        Wallet.Give(
            call,
            user,
            new JsonObject
            {
                ["point"] = (long)earned["gold"],
                ["cash"] = (long)earned["cash"],
                ["gem"] = (long)earned["gem"],
                ["exp"] = (long)earned["exp"],
            }
        );
        return call.Sql.Row(
                $"""
                UPDATE game_records SET
                  kill = {earned["kill"]}, death = {earned["death"]},
                  gold = {earned["gold"]}, cash = {earned["cash"]}, gem = {earned["gem"]}, exp = {earned["exp"]},
                  painting_score = {earned["painting_score"]}, total_score = {earned["total_score"]},
                  is_mvp = {form.Text("is_mvp")}, is_victory = {form.Text("is_victory")}, end_date = {call.Timestamp}
                WHERE id = {id} AND user_id = {user} AND end_date IS NULL RETURNING *
                """
            ) ?? throw ApiException.NotFound("open game record of yours");
    }

    private static int Counter(Form form, (string Field, int Most) counter) =>
        form.Number(counter.Field) is var value && value >= 0 && value <= counter.Most
            ? value
            : throw ApiException.BadRequest($"The field {counter.Field} must be from 0 to {counter.Most}.");
}
