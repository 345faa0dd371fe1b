/*
 * Checks how shop offers report their price and which of them the shop shows. The offer tests need
 * only a ShopOfferInfo. The shop tests run on a MetaState, which is disposed after each one, and
 * set the static configs and player data before asking ShopData to fill its lots.
 */
namespace Game.Tests.Meta;

public sealed class ShopOfferTests
{
    /// <summary>
    /// Only an HC price counts: 100 SC reports 0, while an HC price of 0 still counts as hard
    /// currency.
    /// </summary>
    [Theory]
    [InlineData("SC", 100, 0, false)]
    [InlineData("HC", 0, 0, true)]
    [InlineData("HC", 40, 40, true)]
    public void Hard_currency_price_queries(string type, int amount, int hcPrice, bool inHard)
    {
        var offer = new ShopOfferInfo { price = GameResourcesContainer.Create(type, amount) };

        Assert.Equal((hcPrice, inHard), (offer.GetHcPrice(), offer.HasPriceInHardCurrency()));
    }

    [Fact]
    public void Offer_without_price_is_priced_at_nothing()
    {
        // With no price set, the queries give 0 and false, and the text ends after "pr ".
        var offer = new ShopOfferInfo { id = "free_01", clientConfigId = "OfferConfig_Gold_5000" };

        Assert.Equal((0, false), (offer.GetHcPrice(), offer.HasPriceInHardCurrency()));
        Assert.Equal("ShopOfferInfo id free_01 cid OfferConfig_Gold_5000 pr ", offer.ToString());
    }
}

[Collection(MetaStateCollection.Name)]
public sealed class ShopDataTests : IDisposable
{
    private readonly MetaState _state = new();

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    public void Offers_are_shown_within_their_level_range(int level, int shown)
    {
        // Both ends of the range are included: levels 3 and 5 show the chest, 2 and 6 do not.
        GameConfigs.allOffers = [new ShopOfferInfo { id = "chest", type = ShopOfferInfo.OfferType.ChestForHardCurrency, levelMin = 3, levelMax = 5 }];
        PlayerData.Update(new PlayerData { accountData = new PlayerAccountData { level = level } });
        var shop = new ShopData();

        shop.FilterAllLots();

        Assert.Equal(shown, shop.lotsChestsForHard.Count);
        Assert.Empty(shop.lotsShardsForSoft);
    }

    [Fact]
    public void Demonstration_lots_fill_all_three_kinds()
    {
        var shop = new ShopData();

        shop.CreateFakeData();

        Assert.Equal((6, 6, 6), (shop.lotsSoftForHard.Count, shop.lotsShardsForSoft.Count, shop.lotsChestsForHard.Count));
        Assert.Equal(5000, shop.lotsSoftForHard[5].GetHcPrice());
        // Ids count from 1 while the list counts from 0, so index 2 holds the lot ending in 03.
        Assert.Equal("fake_unit_f_sc_03", shop.lotsShardsForSoft[2].id);
        Assert.Equal(300, shop.lotsShardsForSoft[2].price!.GetResourceAmount("SC"));
        Assert.Contains("ShopOffers/OfferConfig_Shop_Chest_King_01", _state.Assets.Requested);
    }
}
