/// <summary>The shop table.</summary>
public sealed class ShopOfferInfoList
{
    public List<ShopOfferInfo>? shopOffers = [];
}
