/*
 * Marks one daily deal by its offer's id; isPurchased blocks a second sale.
 */
namespace MetaServer.Model;

public sealed class PlayerShopOffer
{
    public bool isPurchased;
    public string cfgId = "";
}
