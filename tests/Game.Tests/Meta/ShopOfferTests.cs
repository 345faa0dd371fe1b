namespace Game.Tests.Meta;

public sealed class ShopOfferTests
{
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
        var offer = new ShopOfferInfo { id = "free_01", clientConfigId = "OfferConfig_Gold_5000" };

        Assert.Equal((0, false), (offer.GetHcPrice(), offer.HasPriceInHardCurrency()));
        Assert.Equal("ShopOfferInfo id free_01 cid OfferConfig_Gold_5000 pr ", offer.ToString());
    }
}
