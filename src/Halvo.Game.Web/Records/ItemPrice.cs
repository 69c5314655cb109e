namespace Zunda.Model;

/// <summary>What a product costs in money.</summary>
public sealed class ItemPrice : WebRecord
{
    public string? pid;
    public string? won_price;
    public string? usd_price;
}
