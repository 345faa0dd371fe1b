/*
 * Holds the daily deals; an advert refresh redraws them and uses up one remainAdRefreshes.
 */
namespace MetaServer.Model;

public sealed class PlayerShopOffers
{
    public long nextDailyShopUpdateTimestamp;
    public int remainAdRefreshes;
    public List<PlayerShopOffer> dailyOffers = [];
}
