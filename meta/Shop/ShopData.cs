/*
 * Spreads shop offers over three lists, one for each kind of lot. Load has GameConfigs load the
 * offer table, and FilterAllLots then picks the offers that fit the player's level. CreateFakeData
 * fills the same lists without the table. Both fillers clear the lists first, so the later call
 * replaces the earlier result, and FilterAllLots must run again after the level changes. ListOf
 * alone decides which list a type belongs to.
 */
using Engine.Logging;

/// <summary>Sorts the shop's offers into its three kinds of lot for the current player's level.</summary>
public sealed class ShopData
{
    public readonly List<ShopOfferInfo> lotsSoftForHard = [];
    public readonly List<ShopOfferInfo> lotsChestsForHard = [];
    public readonly List<ShopOfferInfo> lotsShardsForSoft = [];

    public void Load() => GameConfigs.LoadShopOffersConfig();

    public void FilterAllLots()
    {
        Clear();
        // Without player data the shop is filtered as for level 1.
        var level = PlayerData.currentData?.accountData.level ?? 1;
        foreach (var offer in GameConfigs.allOffers)
        {
            // Both bounds are included: a range of 3 to 5 admits levels 3, 4 and 5. An offer whose
            // levelMax stays at 0 is hidden from level 1 upwards.
            if (offer.levelMin <= level && level <= offer.levelMax)
            {
                // The list receives the table's own object, so changing a lot here changes the
                // offer in GameConfigs.allOffers.
                ListOf(offer.type).Add(offer);
            }
        }
    }

    /// <summary>Demonstration lots with empty rewards, for looking at the shop without a server.</summary>
    public void CreateFakeData()
    {
        Clear();
        string[] gold = ["OfferConfig_Gold_5000", "OfferConfig_Gold_10000", "OfferConfig_Gold_20000", "OfferConfig_Gold_50000", "OfferConfig_Gold_100000", "OfferConfig_Gold_5000"];
        int[] goldPrices = [10, 20, 30, 500, 1000, 5000];
        string[] shards = ["OfferConfig_Shop_Shard_Zombie_01", "OfferConfig_Shop_Shard_Zombie_02", "OfferConfig_Shop_Shard_Zombie_03", "OfferConfig_Shop_Shard_Zombie_04", "OfferConfig_Shop_Shard_Zombie_05", "OfferConfig_Shop_Shard_Reaper_05"];
        string[] chests = ["OfferConfig_Shop_Chest_Divine_01", "OfferConfig_Shop_Chest_King_01", "OfferConfig_Shop_Chest_Prince_01", "OfferConfig_Shop_Chest_Wood_01", "OfferConfig_Shop_Chest_Wood_02", "OfferConfig_Shop_Chest_Wood_03"];
        // Each pass adds one lot to each list. The four arrays are indexed by i, so each needs at
        // least as many entries as there are passes. For i = 0 the suffix is "01" and the shard
        // and chest price 100; for i = 5 they are "06" and 600.
        for (var i = 0; i < 6; i++)
        {
            var number = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            AddFake("fake_sc_f_hc_" + number, ShopOfferInfo.OfferType.SoftForHardCurrency, gold[i], GameResourceStack.HardCurrency, goldPrices[i]);
            AddFake("fake_unit_f_sc_" + number, ShopOfferInfo.OfferType.UnitsForSoftCurrency, shards[i], GameResourceStack.SoftCurrency, 100 * (i + 1));
            AddFake("fake_chest_f_hc_" + number, ShopOfferInfo.OfferType.ChestForHardCurrency, chests[i], GameResourceStack.HardCurrency, 100 * (i + 1));
        }
    }

    /// <summary>
    /// A failed lookup is only logged: the lot keeps the clientId with a null config, so readers of
    /// config must allow for null.
    /// </summary>
    public void FillClientConfig(ShopOfferInfo lot, string clientId)
    {
        lot.clientConfigId = clientId;
        lot.config = GameConfigs.GetOfferClientConfig(clientId);
        if (lot.config is null)
        {
            Log.Error("Can't find OfferClientConfig with id = [" + clientId + "]");
        }
    }

    public void FillBaseParams(ShopOfferInfo lot, string id, ShopOfferInfo.OfferType type)
    {
        lot.id = id;
        lot.type = type;
    }

    /// <summary>
    /// Stores the given objects without copying, so lots given the same price or reward share it.
    /// </summary>
    public void FillPriceAndReward(ShopOfferInfo lot, GameResourcesContainer price, RewardData reward)
    {
        lot.price = price;
        lot.reward = reward;
    }

    private void AddFake(string id, ShopOfferInfo.OfferType type, string clientId, string currency, int price)
    {
        var lot = new ShopOfferInfo();
        FillBaseParams(lot, id, type);
        FillClientConfig(lot, clientId);
        FillPriceAndReward(lot, GameResourcesContainer.Create(currency, price), new RewardData());
        ListOf(type).Add(lot);
    }

    /// <summary>
    /// The last arm takes SoftForHardCurrency and also any value outside the enum, so a new offer
    /// type lands among the soft-currency lots until it gets its own arm.
    /// </summary>
    private List<ShopOfferInfo> ListOf(ShopOfferInfo.OfferType type) => type switch
    {
        ShopOfferInfo.OfferType.UnitsForSoftCurrency => lotsShardsForSoft,
        ShopOfferInfo.OfferType.ChestForHardCurrency => lotsChestsForHard,
        _ => lotsSoftForHard,
    };

    /// <summary>
    /// Empties the lists in place, as the fields are readonly; code holding a reference to one sees
    /// the new content.
    /// </summary>
    private void Clear()
    {
        lotsSoftForHard.Clear();
        lotsChestsForHard.Clear();
        lotsShardsForSoft.Clear();
    }
}
