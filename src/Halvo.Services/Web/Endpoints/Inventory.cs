/*
 * Handles a user's rows in user_items: listing them, putting them on a character's part and making
 * runes. Endpoints that name a held item look it up through Holding, which ties the id to the
 * current user. New rows come from Add, which enforces the item's max_count and also serves
 * mission rewards. Merging and evolving first delete the runes given, then add one of the next
 * grade.
 */
using System.Text.Json.Nodes;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;

namespace Halvo.Services.Web.Endpoints;

/// <summary>A user's runes, one holding each. A rune rises a grade by merging with an equal or by being paid for.</summary>
internal static class Inventory
{
    /// <summary>
    /// A letter's place is its grade number, from D = 0 to S = 4. SQLite counts characters from 1,
    /// hence the + 1 with substr and the - 1 with instr.
    /// </summary>
    private const string Grades = "DCBAS";
    private const string PointCost = "rune_creation_g_cost";
    private const string GemCost = "rune_creation_r_cost";

    public static JsonObject Read(Call call)
    {
        var user = call.CurrentUser();
        if (call.Form.Text("user_uuid") is { Length: > 0 } asked && asked != user)
            throw ApiException.Forbidden("You can see only your own items.");
        // An empty character_id matches every row; any other leaves out items that are not
        // equipped, since their NULL never matches.
        return Call.List(
            call.Sql.Rows(
                $"""
                SELECT * FROM user_items
                WHERE user_id = {user} AND {call.Form.Text("character_id")} IN ('', equipped ->> 'character_id')
                ORDER BY rowid
                """
            )
        );
    }

    public static JsonObject CreateRune(Call call)
    {
        var user = call.CurrentUser();
        Wallet.Take(call, user, "point", call.Setting(PointCost));
        return Pair(call, user, AddRune(call, user, grade: 0));
    }

    public static JsonObject Equip(Call call)
    {
        var user = call.CurrentUser();
        var id = call.Form.Text("id");
        var slot = new JsonObject
        {
            ["character_id"] = call.Form.Name("character_id"),
            ["part"] = call.Form.Name("part"),
        }.ToJsonString();
        // Clears the slot first, so that it holds one item at most. Slots are compared as JSON
        // text, so the order of the properties above matters.
        call.Sql.Run($"UPDATE user_items SET equipped = NULL WHERE user_id = {user} AND equipped = {slot}");
        call.Sql.Run($"UPDATE user_items SET equipped = {slot} WHERE user_id = {user} AND id = {id}");
        return Holding(call, user, id);
    }

    public static JsonObject Unequip(Call call)
    {
        var user = call.CurrentUser();
        var id = call.Form.Text("id");
        call.Sql.Run($"UPDATE user_items SET equipped = NULL WHERE user_id = {user} AND id = {id}");
        return Pair(call, user, Holding(call, user, id));
    }

    public static JsonObject SynthesizeRune(Call call)
    {
        var user = call.CurrentUser();
        var grade = UseUp(call, user, "rune_0_id");
        // The first rune is already deleted here, so the same id given twice ends in NotFound. Two
        // S runes ask for grade 5, past the last letter, and find no rune.
        return UseUp(call, user, "rune_1_id") == grade
            ? Pair(call, user, AddRune(call, user, grade + 1))
            : throw ApiException.BadRequest("Both runes must have the same grade.");
    }

    public static JsonObject EvolveRune(Call call)
    {
        var user = call.CurrentUser();
        var currency = call.Form.OneOf("method", "point", "gem");
        var grade = UseUp(call, user, "rune_id") + 1;
        // The price grows with the grade reached: D to C costs the setting once, A to S four
        // times.
        Wallet.Take(call, user, currency, grade * call.Setting(currency == "gem" ? GemCost : PointCost));
        return Pair(call, user, AddRune(call, user, grade));
    }

    public static JsonObject Add(Call call, string user, string item)
    {
        var id = Call.NewId();
        // Counts and inserts in one statement; an unknown item adds no row either, and gets the
        // same refusal.
        var added = call.Sql.Run(
            $"""
            INSERT INTO user_items (id, user_id, item_id) SELECT {id}, {user}, id FROM items
            WHERE id = {item} AND max_count > (SELECT count(*) FROM user_items WHERE user_id = {user} AND item_id = {item})
            """
        );
        return added > 0
            ? Holding(call, user, id)
            : throw ApiException.BadRequest("You cannot hold more of this item.");
    }

    private static JsonObject AddRune(Call call, string user, int grade) =>
        Add(
            call,
            user,
            call.Sql.Text($"SELECT id FROM items WHERE grade = substr({Grades}, {grade + 1}, 1) ORDER BY random()")
                ?? throw ApiException.NotFound("grade of rune")
        );

    /// <returns>The grade of the rune that is gone, 0 being the lowest.</returns>
    private static int UseUp(Call call, string user, string field)
    {
        var rune = Holding(call, user, call.Form.Text(field));
        call.Sql.Run($"DELETE FROM user_items WHERE id = {rune.Text("id")}");
        return (int)call.Sql.Number($"SELECT instr({Grades}, grade) - 1 FROM items WHERE id = {rune.Text("item_id")}");
    }

    private static JsonObject Holding(Call call, string user, string id) =>
        call.Sql.Row($"SELECT * FROM user_items WHERE user_id = {user} AND id = {id}")
        ?? throw ApiException.NotFound("item of yours");

    /// <summary>
    /// The holding is made before Users.Own runs, so the user is read after any payment.
    /// </summary>
    private static JsonObject Pair(Call call, string user, JsonObject holding) =>
        new() { ["user"] = Users.Own(call, user), ["item"] = holding };
}
