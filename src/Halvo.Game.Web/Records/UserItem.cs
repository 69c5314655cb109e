/*
 * Describes an item that a user holds and the calls that list, equip, create and transform such
 * items. The holding stores only the catalogue id; Item looks it up in Item.ItemTable on each
 * read, so a catalogue loaded later takes effect by itself. Calls that go through ForPair hand
 * back a user and an item, whereas Equip hands back the item alone.
 */
using System.Text.Json.Serialization;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>One item that a user holds.</summary>
public sealed class UserItem : WebRecord
{
    /// <summary>
    /// Names this holding, not the catalogue entry, which is itemId. Two holdings can share an
    /// itemId.
    /// </summary>
    public string? id;

    [JsonPropertyName("user_id")]
    public string? userId;

    [JsonPropertyName("item_id")]
    public string? itemId;
    /// <summary>
    /// Null when the record names no wearer.
    /// </summary>
    public Equipment? equipped;
    public int quantity;

    /// <summary>Null until the catalogue has been loaded.</summary>
    [JsonIgnore]
    public Item? Item => itemId is null ? null : Item.ItemTable.GetValueOrDefault(itemId);

    public static void Read(string user_uuid, string character_id, Action<IList<UserItem>, int>? callback) =>
        new RecordCall("user_item/read.php")
            .With("user_uuid", user_uuid)
            .With("character_id", character_id)
            .ForCountedList(callback);

    /// <summary>
    /// Sends no fields of its own; the choice of rune is left to the service, and the callback
    /// learns it from the item.
    /// </summary>
    public static void CreateRune(Action<User, UserItem>? callback) =>
        ForPair(new RecordCall("user_item/create_rune.php"), callback);

    public static void Equip(string id, string character_id, string part, Action<UserItem>? callback) =>
        new RecordCall("user_item/equip.php")
            .With("id", id)
            .With("character_id", character_id)
            .With("part", part)
            .ForRecord(callback);

    /// <summary>
    /// The user in the reply is not copied into Me here; that is up to the callback.
    /// </summary>
    public static void Unequip(string id, Action<User, UserItem>? callback) =>
        ForPair(new RecordCall("user_item/unequip.php").With("id", id), callback);

    public static void SynthesizeRune(string rune_0_id, string rune_1_id, Action<User, UserItem>? callback) =>
        ForPair(
            new RecordCall("user_item/synthesize_rune.php").With("rune_0_id", rune_0_id).With("rune_1_id", rune_1_id),
            callback
        );

    /// <param name="method">What pays for it: "point" or "gem".</param>
    public static void EvolveRune(string rune_id, string method, Action<User, UserItem>? callback) =>
        ForPair(new RecordCall("user_item/evolve_rune.php").With("rune_id", rune_id).With("method", method), callback);

    /// <summary>
    /// Names the reply's two members once for all the calls that use it. Their order must match the
    /// callback's type arguments, the user before the item.
    /// </summary>
    private static void ForPair(RecordCall call, Action<User, UserItem>? callback) =>
        call.ForMembers("user", "item", callback);

    /// <summary>The character that wears an item, and in which slot.</summary>
    public sealed class Equipment : WebRecord
    {
        [JsonPropertyName("character_id")]
        public string? characterId;
        public string? part;
    }
}
