using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Endpoints;

/// <summary>The ways to come by goods outside a game: the shop, missions and the daily advert.</summary>
internal static class Rewards
{
    /// <summary>Products are paid from the user's balances; the service takes no money.</summary>
    public static JsonObject Purchase(Call call)
    {
        var user = call.CurrentUser();
        var product =
            call.Sql.Row($"SELECT * FROM products WHERE id = {call.Form.Text("id")}")
            ?? throw ApiException.NotFound("product");
        Wallet.Take(call, user, product.Map("price"));
        Wallet.Give(call, user, product.Map("gain"));
        return Users.Own(call, user);
    }

    /// <summary>Every completion is counted, and the first is rewarded.</summary>
    public static JsonObject CompleteMission(Call call)
    {
        var user = call.CurrentUser();
        var id = call.Form.Text("mission_id");
        var mission = call.Sql.Row($"SELECT * FROM missions WHERE id = {id}") ?? throw ApiException.NotFound("mission");
        var progress = call.Sql.Row(
            $"""
            INSERT INTO user_missions VALUES ({Call.NewId()}, {user}, {id}, 1)
            ON CONFLICT (user_id, mission_id) DO UPDATE SET complete_count = complete_count + 1 RETURNING *
            """
        )!;

        var items = new JsonArray();
        if (progress.Number("complete_count") == 1)
        {
            Wallet.Give(call, user, mission.Map("reward"));
            if (mission.Text("item_id") is { Length: > 0 } item)
                items.Add(Inventory.Add(call, user, item));
        }
        return new JsonObject
        {
            ["mission"] = progress,
            ["user"] = Users.Own(call, user),
            ["items"] = items,
        };
    }

    /// <summary>Once a day. The signed text is the reward's compact JSON, as the list of rewards gives it.</summary>
    public static JsonObject AddAdReward(Call call)
    {
        var user = call.CurrentUser();
        var row = call.Sql.Row(
            $"SELECT reward FROM attendance_rewards WHERE reward_id = {call.Form.Text("reward_id")}"
        );
        var goods = row?.Map("reward") ?? throw ApiException.NotFound("reward");
        call.Form.CheckSignature(
            RequestSignature.OfAdReward(call.Options.Settings.SigningPrefix, goods.ToJsonString())
        );
        if (call.Sql.Run($"INSERT OR IGNORE INTO ad_rewards VALUES ({user}, date({call.Now}))") == 0)
            throw new ApiException(ErrorTypes.AlreadyExists, "You have had today's reward already.");
        return Messages.Post(
            call,
            sender: null,
            user,
            Messages.Plain,
            "Daily reward",
            "Accept this message to collect it.",
            goods
        );
    }
}
