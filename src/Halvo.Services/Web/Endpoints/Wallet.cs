using System.Text.Json;
using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>A user's balances. Goods are a map from "point", "cash", "gem", "exp" or "gamelife" to an amount.</summary>
internal static class Wallet
{
    private static readonly string[] Kinds = ["point", "cash", "gem", "exp", "gamelife"];

    public static int MostLives(Call call) => call.Setting("max_gamelife");

    /// <summary>Reads goods that a caller wrote as JSON; the empty text is none.</summary>
    public static JsonObject Parse(string json)
    {
        try
        {
            var goods = json == "" ? [] : WebJson.Read<Dictionary<string, long>>(json);
            if (
                goods is not null
                && goods.All(good => Kinds.Contains(good.Key) && good.Value is > 0 and <= int.MaxValue)
            )
                return new JsonObject(goods.Select(good => KeyValuePair.Create(good.Key, (JsonNode?)good.Value)));
        }
        catch (JsonException)
        {
            // Refused below, like any other shape that is not goods.
        }
        throw ApiException.BadRequest($"Goods must be a JSON object with amounts of {string.Join(", ", Kinds)}.");
    }

    /// <summary>
    /// Adds goods, or refuses them all when a balance would pass its column's range or the lives the most that a user
    /// holds: the request is then undone and the goods stay where they were, to be had once there is room.
    /// </summary>
    public static void Give(Call call, string user, JsonObject goods) => Change(call, user, goods, sign: 1);

    /// <summary>
    /// Gives a user's own goods back, keeping what fits: a return cannot wait for room, and what it loses are goods
    /// that the user could not have held.
    /// </summary>
    public static void GiveBack(Call call, string user, JsonObject goods) =>
        Change(call, user, goods, sign: 1, keepWhatFits: true);

    public static void Take(Call call, string user, JsonObject goods) => Change(call, user, goods, sign: -1);

    public static void Take(Call call, string user, string kind, long amount) =>
        Take(call, user, new JsonObject { [kind] = amount });

    /// <summary>Adds the lives that have grown back, one for each interval since the last charge.</summary>
    public static void ChargeLives(Call call, string user)
    {
        var row = call.Sql.Row($"SELECT user_gamelife, user_gamelife_charged FROM users WHERE user_uuid = {user}")!;
        var charged = TimestamptzConverter.Parse(row.Text("user_gamelife_charged")).ToUniversalTime();
        if (charged > call.Now)
        {
            // The wall clock was set back: the lives grow again from now, not from when it comes round to the charge.
            call.Sql.Run($"UPDATE users SET user_gamelife_charged = {call.Timestamp} WHERE user_uuid = {user}");
            return;
        }
        var interval = TimeSpan.FromSeconds(Math.Max(1, call.Setting("gamelife_charge_interval")));
        var grown = Math.Min((long)((call.Now - charged) / interval), MostLives(call) - row.Number("user_gamelife"));
        if (grown <= 0)
            return;
        call.Sql.Run(
            $"""
            UPDATE users SET
              user_gamelife = user_gamelife + {grown},
              user_gamelife_charged = {TimestamptzConverter.Format(charged + grown * interval)}
            WHERE user_uuid = {user}
            """
        );
    }

    private static void Change(Call call, string user, JsonObject goods, int sign, bool keepWhatFits = false)
    {
        var before = Users.Own(call, user);
        long After(string kind)
        {
            var held = before.Number("user_" + kind);
            var amount = held + sign * ((long?)goods[kind] ?? 0);
            if (amount < 0)
                throw new ApiException(ErrorTypes.NotEnough, $"Your {kind} balance is too low.");
            // A stored value past the most (lives had before the most was kept, or after it was lowered) stays as it
            // is, and gets no more.
            var most = kind == "gamelife" ? MostLives(call) : int.MaxValue;
            if (amount <= held || amount <= most)
                return amount;
            if (keepWhatFits)
                return Math.Max(held, most);
            throw new ApiException(
                ErrorTypes.TooMany,
                kind == "gamelife"
                    ? "You have as many game lives as you can hold."
                    : $"Your {kind} balance cannot hold any more."
            );
        }

        // Time spent with a full stock of lives does not count toward the next one.
        var charged =
            before.Number("user_gamelife") >= MostLives(call) ? call.Timestamp : before.Text("user_gamelife_charged");
        call.Sql.Run(
            $"""
            UPDATE users SET
              user_point = {After("point")}, user_cash = {After("cash")}, user_gem = {After("gem")},
              user_exp = {After("exp")}, user_gamelife = {After("gamelife")}, user_gamelife_charged = {charged}
            WHERE user_uuid = {user}
            """
        );
    }
}
