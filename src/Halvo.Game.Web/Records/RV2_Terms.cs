namespace Zunda.Model;

/// <summary>The privacy policy and the terms of service in three languages.</summary>
public sealed class RV2_Terms : WebRecord
{
    public string? con_privacy_jp;
    public string? con_privacy_kr;
    public string? con_privacy_us;
    public string? con_service_jp;
    public string? con_service_kr;
    public string? con_service_us;

    public static List<RV2_Terms> RV2_TermsTable { get; } = [];

    public static void UpdateTable(IList<RV2_Terms>? items) => RV2_TermsTable.Refill(items);
}
