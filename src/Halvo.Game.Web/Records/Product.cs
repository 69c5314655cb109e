/*
 * Describes a shop product and keeps the process-wide table of products by id. Read delivers a
 * list and leaves the table alone; UpdateTable merges a list into it.
 */
using System.Text.Json.Serialization;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>One product of the shop.</summary>
public sealed class Product() : CatalogueEntry("Product", "Product")
{
    [JsonPropertyName("external_pid")]
    public Dictionary<string, string>? externalPid;
    public ProductType type;
    public int index;

    [JsonPropertyName("img_name")]
    public string? imgName;
    public Dictionary<string, float>? price;
    public Dictionary<string, float>? gain;

    public enum ProductType
    {
        Ruby,
        Cash,
        Gold,
        Gamelife,
        Booster,
    }

    public static Dictionary<string, Product> ProductTable { get; } = [];

    public static void UpdateTable(IList<Product> products) => ProductTable.Merge(products);

    public static void Read(Action<IList<Product>, int>? callback) =>
        new RecordCall("product/read.php").ForCountedList(callback);

    /// <summary>
    /// The reply is a user, not a product. Nothing here copies it into Me, so a caller that wants
    /// the new balances shown has to pass it to Me.Update.
    /// </summary>
    public static void Purchase(string id, string? purchased_product, Action<User>? callback) =>
        new RecordCall("product/purchase.php")
            .With("id", id)
            .With("purchased_product", purchased_product ?? "")
            .ForRecord(callback);
}
