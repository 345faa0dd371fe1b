public sealed partial class PlayerData
{
    public sealed class PlayerShopOffer
    {
        public bool isPurchased;
        public string? cfgId;
    }

    public sealed class PlayerShopOffers
    {
        public long nextDailyShopUpdateTimestamp;
        public int remainAdRefreshes;
        public List<PlayerShopOffer>? dailyOffers = [];
    }

    /// <summary>
    /// A separate enum from ShopOfferInfo.OfferType, and the numbers do not line up: 1 is Currency
    /// here but ChestForHardCurrency there. Convert between the two by meaning, not by casting.
    /// </summary>
    public enum OfferType
    {
        Unit = 0,
        Currency = 1,
        Bundle = 2,
    }

    public sealed class ShopOfferInfo
    {
        public string id = "";
        public string caption = "";
        public string description = "";
        public OfferType type;
        public GameResourcesContainer? items;
        public GameResourcesContainer? price;
    }
}
