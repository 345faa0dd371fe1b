/*
 * Compares the game's JSON tables with the registered art, so that a table entry without a drawn
 * asset fails a test. The constructor clears the static Assets store and registers the art again
 * before each test, and Dispose empties it afterwards. Tests read ids through Table and Strings,
 * build an asset path from each id and load it from Assets. OpaquePixels then turns a picture into
 * a number, so that a blank or missing picture fails a minimum. The collection attribute keeps the
 * class from running in parallel with the others in that collection, which matters because Assets
 * is shared.
 */
using System.Text.Json;
using Engine.Pictures;
using Engine.Resources;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Art;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class GeneratedArtTests : IDisposable
{
    public GeneratedArtTests()
    {
        // Assets is static, so entries left by an earlier test would still be found here and could
        // hide a missing registration.
        Assets.Clear();
        GameArtAssets.Register();
    }

    public void Dispose() => Assets.Clear();

    private static string GameDataFolder()
    {
        // Climbs from the folder of the test binaries towards the drive root, so the tests don't
        // depend on the working directory. Parent is null at the root, which ends the loop and
        // leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var data = Path.Combine(folder.FullName, "meta_server", "game_data");
            if (Directory.Exists(data))
                return data;
        }
        throw new DirectoryNotFoundException("meta_server/game_data");
    }

    /// <summary>
    /// Takes the file name without its extension and parses the file again on each call. The
    /// returned element reads from its JsonDocument, so the document has to stay undisposed while a
    /// caller uses the element.
    /// </summary>
    private static JsonElement Table(string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(GameDataFolder(), name + ".json"))).RootElement;

    private static IEnumerable<string> Strings(JsonElement table, string arrayName, string key) =>
        table.GetProperty(arrayName).EnumerateArray().Select(item => item.GetProperty(key).GetString()!);

    /// <summary>
    /// Counts pixels with an alpha of 201 to 255, so faint glows and soft edges don't help a
    /// picture reach its minimum. A null picture fails the assertion instead of counting as zero,
    /// which lets callers pass the result of a null-conditional load.
    /// </summary>
    private static int OpaquePixels(Picture? picture)
    {
        Assert.NotNull(picture);
        var count = 0;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                count += picture.GetPixel(x, y).A > 200 ? 1 : 0;
        return count;
    }

    [Fact]
    public void Every_party_member_of_the_tables_has_a_card_in_its_rarity_and_a_figure_of_its_own()
    {
        // The file name serves as table name, unit id and asset path at once. The prefixes keep
        // out tables such as Shop and Events.
        var unitFiles = Directory.GetFiles(GameDataFolder(), "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(name => name!.StartsWith("Unit_") || name.StartsWith("Spell_") || name.StartsWith("Guard_") || name.StartsWith("Hero_"))
            .ToList();
        var cards = new HashSet<string>();

        foreach (var id in unitFiles)
        {
            var art = ArtCatalogue.FindUnit(id!);
            Assert.True(art is not null, id + " has no art");
            Assert.Equal(Table(id!).GetProperty("rarity").GetString(), art.Rarity.ToString());
            Assert.True(UnitSilhouetteArt.Knows(art.Figure), id);
            var ui = Assets.Load<FieldUnitUiConfig>(id + "_UI");
            Assert.NotNull(Assets.Load<FieldUnitClientConfig>(id!)?.uiConfig);
            Assert.True(OpaquePixels(ui!.additionalIcons.cardPortrait) > 8000, id);
            Assert.True(OpaquePixels(ui.fieldSprite) > 500, id);
            Assert.NotEmpty(ui.statsInfo.infoFields);
            // The pixels become a string because strings compare by content. Two units with the
            // same figure leave one entry in the set, so the count falls below the number of
            // files.
            cards.Add(Convert.ToBase64String(ui.fieldSprite!.Pixels));
        }

        Assert.Equal(unitFiles.Count, cards.Count);
    }

    [Fact]
    public void Every_chest_offer_event_and_resource_of_the_tables_has_its_asset()
    {
        foreach (var chest in Strings(Table("Lootboxes"), "chests", "id"))
        {
            var visual = Assets.Load<ChestClientVisual>("ChestsVisual/" + chest);
            Assert.True(OpaquePixels(visual?.icon) > 3000, chest);
            Assert.True(OpaquePixels(visual!.openIcon) > 3000, chest);
        }
        foreach (var offer in Strings(Table("Shop"), "shopOffers", "clientConfigId"))
            Assert.True(OpaquePixels(Assets.Load<ShopOfferClientConfig>("ShopOffers/" + offer)?.icon) > 1000, offer);
        foreach (var gameEvent in Strings(Table("Events"), "events", "eventClientConfigId"))
            Assert.NotNull(Assets.Load<GameEventConfig>("GameEvents/" + gameEvent)?.announce.newsImage);
        // Event currencies come from the table, so a new event with a currency of its own needs a
        // GameResources asset as well.
        var currencies = Strings(Table("Events"), "events", "eventCurrency");
        foreach (var type in new[] { "SC", "HC", "KEY", "RATING" }.Concat(currencies))
        {
            var config = Assets.Load<GameResourceCfg>("GameResources/" + type);
            Assert.True(OpaquePixels(config?.icon) > 600, type);
            // The plural icon is measured against its own single icon: with 1200 opaque pixels in
            // the single one, the plural needs more than 600.
            Assert.True(OpaquePixels(config!.iconPlural) > OpaquePixels(config.icon) / 2, type);
        }
    }

    [Fact]
    public void Chests_of_different_rarity_differ_in_colour()
    {
        // Samples one fixed point per chest, and the set merges equal colours. Redrawing the
        // chests so that this point no longer shows a colour of their own breaks the test.
        var colours = ArtCatalogue.Chests
            .Select(chest => Assets.Load<ChestClientVisual>("ChestsVisual/" + chest.Id)!.icon!.GetPixel(64, 108))
            .ToHashSet();

        Assert.Equal(ArtCatalogue.Chests.Count, colours.Count);
    }

    [Fact]
    public void Shop_offers_name_what_they_sell_and_the_shop_has_a_hot_and_a_best_offer()
    {
        var offers = Table("Shop").GetProperty("shopOffers").EnumerateArray()
            .Select(o => (Id: o.GetProperty("id").GetString()!, Asset: Assets.Load<ShopOfferClientConfig>("ShopOffers/" + o.GetProperty("clientConfigId").GetString())!))
            .ToList();

        Assert.All(offers.Where(o => o.Id.StartsWith("Daily_Shards_", StringComparison.Ordinal)), o => Assert.Equal("T_SHOP_SHARDS_DESC", o.Asset.description));
        Assert.All(offers.Where(o => o.Id.StartsWith("Daily_Gift_", StringComparison.Ordinal)), o => Assert.Equal("T_SHOP_DAILY_GIFT_DESC", o.Asset.description));
        var chestNames = ArtCatalogue.Chests.Select(c => Assets.Load<ChestClientVisual>("ChestsVisual/" + c.Id)!.caption).ToList();
        Assert.Equal(chestNames.Count, chestNames.Distinct().Count());
        // Assert.Single fails on none as well as on two, so the shop data must keep exactly one
        // hot and one best offer.
        Assert.Single(offers, o => o.Asset.isHot);
        Assert.Single(offers, o => o.Asset.isBest);
    }

    [Theory]
    [InlineData("Gold_01", 5000)]
    [InlineData("Gold_02", 10000)]
    [InlineData("Gold_03", 20000)]
    [InlineData("Gold_04", 50000)]
    public void A_gold_lot_grants_the_amount_its_asset_is_named_for(string id, int amount)
    {
        // Single throws when the id is missing or listed twice. For Gold_01 the asset name must
        // then end in 5000 and the first reward item must grant 5000.
        var offer = Table("Shop").GetProperty("shopOffers").EnumerateArray().Single(o => o.GetProperty("id").GetString() == id);

        Assert.Equal("OfferConfig_Gold_" + amount, offer.GetProperty("clientConfigId").GetString());
        Assert.Equal(amount, offer.GetProperty("reward").GetProperty("items")[0].GetProperty("amount").GetInt32());
    }
}
