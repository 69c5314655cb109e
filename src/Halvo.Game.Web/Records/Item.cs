/*
 * Describes a catalogue item and keeps the process-wide table of items by id. Read only delivers a
 * list to its callback; the table changes when UpdateTable is called with one, and UserItem.Item
 * looks its item up there.
 */
using System.Text.Json.Serialization;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>One item of the catalogue.</summary>
public sealed class Item() : CatalogueEntry("Rune", "Item")
{
    public ItemType type;

    [JsonPropertyName("class")]
    public ItemClass itemClass;
    public Grade grade;

    [JsonPropertyName("max_count")]
    public int maxCount;
    /// <summary>
    /// Fractions, described in the order of this dictionary: 0.25 is put into the text as 25. Null
    /// gives an empty description.
    /// </summary>
    public OrderedDictionary<string, float>? abilities;

    public enum ItemType
    {
        Rune,
    }

    public enum ItemClass
    {
        Normal,
        Unique,
    }

    public enum Grade
    {
        D,
        C,
        B,
        A,
        S,
    }

    public static Dictionary<string, Item> ItemTable { get; } = [];

    /// <summary>
    /// A known id gets the new object, so an Item fetched earlier may no longer be the one in the
    /// table.
    /// </summary>
    public static void UpdateTable(IList<Item> items) => ItemTable.Merge(items);

    public static void Read(Action<IList<Item>, int>? callback) =>
        new RecordCall("item/read.php").ForCountedList(callback);

    /// <summary>Every ability in words, its value in per cent.</summary>
    public string BuildAbilitiesDescription(string? delemeter) =>
        string.Join(
            delemeter,
            (abilities ?? []).Select(ability => Texts.Format($"Ability.{ability.Key}.Desc", ability.Value * 100))
        );
}
