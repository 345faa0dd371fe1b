/*
 * Sells offers from the shop table and credits watched adverts, changing the player held by
 * RequestContext. Purchase checks that the offer is open to the player, takes the price and then
 * grants the reward. Daily deals live in shopOffers.dailyOffers, the same list that an advert
 * refresh redraws.
 */
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

/// <summary>Shop lots for game currency, and the rewards of watched adverts.</summary>
internal static class ShopEndpoints
{
    public const string BattleBonusAd = "BattleBonus";
    public const string RefreshOffersAd = "RefreshDailyOffers";

    private const int DailyOfferType = 0;

    public static IEnumerable<MetaEndpoint> All() =>
    [
        new("user/shop_purchase", true, Purchase),
        new("user/give_ad_reward", true, AdReward),
    ];

    /// <summary>Shard lots sell only as today's daily deals, once each; currency and chest lots sell by level.</summary>
    private static PurchaseResponse Purchase(RequestContext context)
    {
        var player = context.Player;
        var offer = context.Rules.Data.Offer(context.RequiredField("CfgId")) ?? throw new MetaRefusal("Unknown offer");
        var level = player.accountData.level;
        if (offer.type == DailyOfferType)
        {
            var daily = player.shopOffers.dailyOffers.FirstOrDefault(d => d.cfgId == offer.id && !d.isPurchased)
                ?? throw new MetaRefusal("This deal is not on sale today");
            // Set before the payment: if the price cannot be paid, the refusal skips the save and
            // the deal stays on sale.
            daily.isPurchased = true;
        }
        else if (level < offer.levelMin || level > offer.levelMax)
        {
            throw new MetaRefusal("This offer is not for your level");
        }
        // A null price counts as paid; otherwise nothing is taken unless every part is covered.
        if (!player.resources.TryTake(offer.price))
        {
            throw new MetaRefusal("Not enough currency");
        }
        return new PurchaseResponse { reward = context.Rules.Rewards.Grant(player, offer.reward, context.Now) };
    }

    private static BaseResponse AdReward(RequestContext context)
    {
        var player = context.Player;
        switch (context.RequiredField("adId"))
        {
            case BattleBonusAd:
                // A flag, not a count, so repeated adverts do not add up.
                player.battleBonus = true;
                break;
            case RefreshOffersAd:
                if (player.shopOffers.remainAdRefreshes <= 0)
                {
                    throw new MetaRefusal("No refreshes left today");
                }
                player.shopOffers.remainAdRefreshes--;
                // The new draw replaces the whole list, and the isPurchased marks go with it.
                player.shopOffers.dailyOffers = context.Rules.Renewals.DrawDailyOffers(player.accountData.level);
                break;
            default:
                throw new MetaRefusal("Unknown advert");
        }
        // Refused adverts throw before this point and do not count towards the quest.
        context.Rules.Progress.Record(player, QuestTypes.WatchAds, 1);
        return new BaseResponse();
    }
}
