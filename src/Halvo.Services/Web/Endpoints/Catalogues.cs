using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;

namespace Halvo.Services.Web.Endpoints;

/// <summary>The tables that anybody may read.</summary>
internal static class Catalogues
{
    /// <summary>
    /// The most stories that a reply carries, the newest: five pages of the news row's four cards, of which the home
    /// shows the first page.
    /// </summary>
    public const int MostStories = 20;

    public static JsonObject ReadNews(Call call) =>
        Cards(
            call,
            "rv2_today",
            $"SELECT * FROM news ORDER BY log_date DESC LIMIT {MostStories}",
            "today_image_main",
            "today_image_preview"
        );

    public static JsonObject ReadVenues(Call call) =>
        Cards(call, "rv2_store", $"SELECT * FROM venues ORDER BY rowid", "store_cc_image");

    public static List<JsonObject> Items(Call call) => call.Sql.Rows($"SELECT * FROM items ORDER BY rowid");

    public static JsonObject ReadItems(Call call) => Call.List(Items(call));

    public static JsonObject ReadProducts(Call call) =>
        Call.List(call.Sql.Rows($"SELECT * FROM products ORDER BY \"index\""));

    public static JsonObject ReadAttendanceRewards(Call call) =>
        Call.List(call.Sql.Rows($"SELECT * FROM attendance_rewards ORDER BY day"));

    public static JsonObject ReadCoupon(Call call) =>
        call.Sql.Row($"SELECT * FROM coupons WHERE coupon_name = {call.Form.Text("coupon_name")}")
        ?? throw ApiException.NotFound("coupon");

    private static JsonObject Cards(Call call, string member, FormattableString query, params string[] pictures)
    {
        var cards = call.Sql.Rows(query);
        foreach (var card in cards)
        {
            // A card is all texts, and the screens split some of them without asking.
            foreach (var column in card.Select(cell => cell.Key).ToList())
                card[column] = pictures.Contains(column) ? call.Address(card.Text(column)) : card.Text(column);
        }
        return new JsonObject { [member] = new JsonArray([.. cards]) };
    }
}
