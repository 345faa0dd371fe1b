/// <summary>
/// ShopPurchase posts the lot id as CfgId beside the caller's token.
/// </summary>
public sealed class PurchaseReq
{
    public string? CfgId;
    public string? Token;
}
