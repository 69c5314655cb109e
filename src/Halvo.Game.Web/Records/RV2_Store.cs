/*
 * Holds venue cards, all their fields as text, in one process-wide list that UpdateTable refills
 * in place.
 */
namespace Zunda.Model;

/// <summary>One venue card.</summary>
public sealed class RV2_Store : WebRecord
{
    public string? store_cc_title;
    public string? store_cc_country;
    public string? store_cc_region;
    public string? store_cc_address;
    public string? store_cc_description;
    public string? store_cc_price;
    public string? log_ip;
    public string? log_date;
    public string? store_cc_image;
    public string? etc;

    public static List<RV2_Store> RV2_StoreTable { get; } = [];

    /// <summary>
    /// A null list empties the table.
    /// </summary>
    public static void UpdateTable(IList<RV2_Store>? items) => RV2_StoreTable.Refill(items);
}
