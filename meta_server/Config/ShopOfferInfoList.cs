/*
 * Wraps the shop offers in one object, with an empty list by default.
 */
namespace MetaServer.Config;

public sealed class ShopOfferInfoList
{
    public List<ShopOfferInfo> shopOffers = [];
}
