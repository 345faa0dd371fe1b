/*
 * Checks the shop screen from its offer lists to its layout, mostly through a real menu stage and
 * partly by calling the record helpers directly. OpenShop switches to the shop tab and lets frames
 * run, after which Slots and Ids read the records bound to the live slots, so the assertions see
 * what the player would see. Configs, player data and the relay are changed after the stage opens
 * but, where the first listing depends on them, before OpenShop. Actions that take time return
 * tasks or need more frames before their result can be read.
 */
using Engine;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.UI.Kit;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Ads;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Shop;
using Tumblekin.Strategy.Platform.Ads;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class ShopScreenTests
{
    private const string Deals = "DailyDeals";
    private const string Gold = "GoldOffers";
    private const string Chests = "ChestOffers";
    /// <summary>
    /// Path of the countdown text below the deals' heading; its last part is the screen's own key,
    /// so a renamed key is followed here.
    /// </summary>
    private const string Timer = "DailyHeader/Titles/" + UIShopScreen.TimerTextKey;

    public static UIShopScreen OpenShop(MenuStage stage)
    {
        // The frames after the tab switch let the screen come up before the static instance is
        // read; the result is declared non-null, so a screen that failed to appear shows up in the
        // caller.
        stage.Controller.MainTabActivated("shop");
        stage.Frames(3);
        return UIShopScreen.instance!;
    }

    /// <summary>The records of a section's live slots, in their order.</summary>
    public static List<UIDto> Slots(MenuStage stage, string section) => stage.Find(section).Transform.Children
        .Where(child => !child.SceneObject.IsDestroyed && child.SceneObject.ActiveSelf)
        .Select(child => (UIDto)child.SceneObject.GetComponent<UIElement>()!.UserData!)
        .ToList();

    /// <summary>
    /// A record without an offer id yields an empty string instead of throwing, so it appears as a
    /// mismatch in the compared list.
    /// </summary>
    private static List<string> Ids(MenuStage stage, string section) =>
        Slots(stage, section).Select(record => record.Get<string>(ShopOfferRecords.OfferIdKey, "")).ToList();

    [Fact]
    public void The_shop_lists_todays_deals_then_gold_and_chests_for_the_players_level_with_the_time_until_new_deals_and_what_they_are()
    {
        using var stage = MenuStage.Open();
        OpenShop(stage);

        var today = stage.Player.shopOffers.dailyOffers!.Select(deal => deal.cfgId!).ToList();
        // Both sides are sorted because only the set of deals matters here; the gold and chest
        // lists below are compared in their shown order.
        Assert.Equal(today.Order(), Ids(stage, Deals).Order());
        Assert.Equal(["Gold_01", "Gold_02", "Gold_03", "Gold_04"], Ids(stage, Gold));
        // The king's and the divine chest open at levels 3 and 5.
        Assert.Equal(["Chest_Offer_01", "Chest_Offer_02"], Ids(stage, Chests));
        Assert.StartsWith("New deals in", stage.Text(Timer), StringComparison.Ordinal);
        Assert.Equal(["unit"], Slots(stage, Deals).Select(record => record.Get<string>(ShopOfferRecords.OfferTypeKey, "")).Distinct());
        Assert.Equal(8, Slots(stage, Chests)[0].Get<List<UIDto>>(LootboxDropConfigExtentions.ItemsKey, []).Count);
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));

        // The shop opens at its top: the heading's info button takes a tap at once.
        stage.Tap("DailyHeader/InfoButton");
        stage.RunUntil(() => UIInfoPopup.Instance!.IsOpen, seconds: 3f);
        Assert.Equal(LocalizationKeys.T_SHOP_DAILY_INFOPOPUP_DESC.Locz(), stage.InfoText());
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void Offers_follow_the_level_range_inclusively_and_the_sort_order_keeping_the_table_order_among_equals()
    {
        using var stage = MenuStage.Open();
        // At level 5 the range 5 to 5 is included and 6 to 99 is not. Of the rest, the two offers
        // with sort order 3 come before the one with 10, and they keep the order in which they
        // were added.
        AddGoldOffer("AtFive", levelMin: 5, levelMax: 5, sortOrder: 10);
        AddGoldOffer("FirstOfThree", levelMin: 1, levelMax: 99, sortOrder: 3);
        AddGoldOffer("FromSix", levelMin: 6, levelMax: 99, sortOrder: 3);
        AddGoldOffer("SecondOfThree", levelMin: 1, levelMax: 99, sortOrder: 3);
        // Set before the shop opens, so that the listing is built for level 5.
        stage.Player.accountData.level = 5;
        OpenShop(stage);

        Assert.Equal(["FirstOfThree", "SecondOfThree", "AtFive", "Gold_01", "Gold_02", "Gold_03", "Gold_04"], Ids(stage, Gold));
        Assert.Contains("Chest_Offer_04", Ids(stage, Chests));
    }

    /// <summary>
    /// Adds an offer that differs from Gold_01 only in id, level range and sort order; config,
    /// reward and price are assigned from it, not built anew. Gold_01 must already be loaded, and
    /// the id must be new because Add throws on a duplicate key.
    /// </summary>
    private static void AddGoldOffer(string id, int levelMin, int levelMax, int sortOrder)
    {
        var gold = GameConfigs.GetShopOfferInfo("Gold_01")!;
        GameConfigs.allOffersDictionary.Add(id, new ShopOfferInfo
        {
            id = id, config = gold.config, type = gold.type, reward = gold.reward, price = gold.price,
            levelMin = levelMin, levelMax = levelMax, sortOrder = sortOrder,
        });
    }

    /// <summary>
    /// Each row holds a label, a price and the expected text. A missing price and a container
    /// without stacks both give the green free text, and keys are expected with the same sprite
    /// number as gold.
    /// </summary>
    public static TheoryData<string, GameResourcesContainer?, string> Prices => new()
    {
        { "gems", GameResourcesContainer.Create(GameResourceStack.HardCurrency, 50), "<sprite=3> 50" },
        { "gold", GameResourcesContainer.Create(GameResourceStack.SoftCurrency, 1200), "<sprite=2> 1200" },
        { "keys", GameResourcesContainer.Create("KEY", 10), "<sprite=2> 10" },
        { "none", null, "<color=green>" + "T_FREE".Locz() + "</color>" },
        { "no stacks", new GameResourcesContainer(), "<color=green>" + "T_FREE".Locz() + "</color>" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_shows_its_resources_icon_and_amount_and_nothing_is_free_in_green(string _, GameResourcesContainer? price, string expected) =>
        Assert.Equal(expected, ShopOfferRecords.PriceText(price));

    /// <summary>
    /// The price is 100 gold and 5 keys. Exactly 100 and 5 is enough, while one key or one coin
    /// short fails, so each stack is tested on its own and equality counts as affordable.
    /// </summary>
    [Theory]
    [InlineData(100, 5, true)]
    [InlineData(100, 4, false)]
    [InlineData(99, 5, false)]
    public void A_price_of_two_stacks_shows_the_first_and_is_affordable_only_with_both(int gold, int keys, bool affordable)
    {
        var price = GameResourcesContainer.Create(GameResourceStack.SoftCurrency, 100);
        // Added after the gold, which makes gold the first stack and therefore the one expected in
        // the price text.
        price.GetOrAddResource("KEY").amount = 5;
        var player = new PlayerData();
        player.resources.GetOrAddResource(GameResourceStack.SoftCurrency).amount = gold;
        player.resources.GetOrAddResource("KEY").amount = keys;

        Assert.Equal("<sprite=2> 100", ShopOfferRecords.PriceText(price));
        Assert.Equal(affordable, ShopOfferRecords.CanAfford(price, player));
    }

    [Fact]
    public void A_bought_daily_deal_stays_faded_without_price_and_without_taps()
    {
        using var stage = MenuStage.Open();
        OpenShop(stage);
        // Takes a deal without a price, so the purchase does not depend on the wallet. First
        // throws if today's deals hold no such offer.
        var gift = stage.Player.shopOffers.dailyOffers!.Select(deal => GameConfigs.GetShopOfferInfo(deal.cfgId!)!).First(offer => offer.price is null);

        stage.Wait(Tumblekin.Strategy.MetaScreens.Purchase.ShopController.instance!.BuyOffer(gift.id));
        // Rebuilds the listing from the player's data before the slot is looked up, so the check
        // covers a fresh listing and not just the slot that was tapped.
        UIShopScreen.instance!.Refresh();
        stage.Frames(2);

        var index = Ids(stage, Deals).IndexOf(gift.id);
        // Destroyed children are skipped, since counting them would shift the index away from the
        // one found through Ids.
        var slot = stage.Find(Deals).Transform.Children.Where(child => !child.SceneObject.IsDestroyed).ElementAt(index).SceneObject;
        var record = Slots(stage, Deals)[index];
        Assert.Equal("", record.Get<string>(ShopOfferRecords.PriceTextKey, "?"));
        Assert.True(slot.Transform.Find("BackFade")!.SceneObject.ActiveSelf);
        Assert.False(slot.GetComponent<UIElement>()!.Interactive);
        // The comparison with true also fails when the key is missing, so the remaining deals must
        // state that they take taps.
        Assert.All(Slots(stage, Deals).Where(other => other != record), other => Assert.True(other.Get("IsInteractive") is true));
    }

    /// <summary>
    /// Outcomes of a renewal. Declined and NoneLeft end before an advert session exists; the other
    /// three get a session and differ in how it ends.
    /// </summary>
    public enum Renewal { Declined, AdvertClosed, AdvertNotShown, NoneLeft, Granted }

    [Theory]
    [InlineData(Renewal.Declined)]
    [InlineData(Renewal.AdvertClosed)]
    [InlineData(Renewal.AdvertNotShown)]
    [InlineData(Renewal.NoneLeft)]
    [InlineData(Renewal.Granted)]
    public void Renewing_the_deals_asks_the_server_only_after_a_watched_advert(Renewal renewal)
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        var adverts = new HeldAdverts();
        // Replaces the presenter before the renewal starts, so the session stays open until the
        // test decides its outcome.
        AdController.Service.Presenter = adverts;
        var shop = OpenShop(stage);
        // Read before the count may be set to zero; it is compared only in the granted case, where
        // one renewal must be used up.
        var leftBefore = stage.Player.shopOffers.remainAdRefreshes;
        if (renewal == Renewal.NoneLeft)
            stage.Player.shopOffers.remainAdRefreshes = 0;

        // Not waited for yet, because the renewal needs the popup answer and possibly the advert's
        // end, both supplied below.
        var renewing = shop.RefreshDailyOffers(shop.dailyRefreshButton);
        stage.RunUntil(() => UIInfoPopup.Instance!.IsOpen);
        // The popup opens even with no renewals left. Hiding it declines, while OK goes on, which
        // in the NoneLeft case must still not lead to an advert.
        if (renewal == Renewal.Declined)
            UIInfoPopup.Instance!.Hide();
        else
            UIInfoPopup.Instance!.OkButtonActivated();
        stage.Frames(3);
        // Declined and NoneLeft have no branch since there is no session to end. A failed display
        // is reported through the controller's event instead of the session.
        switch (renewal)
        {
            case Renewal.AdvertClosed: adverts.Session!.Close(); break;
            case Renewal.AdvertNotShown: AdController.instance!.OnRewardedAdFailedToDisplayEvent(AdController.instance.rewardedAdUnitId, -1); break;
            case Renewal.Granted: adverts.Session!.Complete(); break;
        }
        stage.Wait(renewing);

        var granted = renewal == Renewal.Granted;
        // The reward request is the only proof of payment: a session that was closed early or
        // never displayed must leave the count at 0.
        Assert.Equal(granted ? 1 : 0, relay.AdRewards);
        Assert.Equal(renewal is Renewal.Declined or Renewal.NoneLeft, adverts.Session is null);
        if (granted)
        {
            Assert.Equal(leftBefore - 1, stage.Player.shopOffers.remainAdRefreshes);
            Assert.Equal(stage.Player.shopOffers.dailyOffers!.Select(deal => deal.cfgId!).Order(), Ids(stage, Deals).Order());
        }
        Assert.Empty(stage.Problems());
    }

    /// <summary>
    /// Keeps the session it is given and does nothing with it. A null Session therefore proves that
    /// no advert was presented.
    /// </summary>
    private sealed class HeldAdverts : IRewardedAdPresenter
    {
        public RewardedAdSession? Session { get; private set; }

        public void Present(RewardedAdSession session) => Session = session;
    }

    [Fact]
    public void A_server_clock_behind_ours_is_asked_for_new_deals_once_per_time_stamp_and_the_countdown_resumes_with_new_deals()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        // One hour in the past. It is put into both the local record and the served one, so the
        // fetch caused by the expired stamp brings the same expired stamp back.
        var past = DateTime.UtcNow.AddHours(-1).ToFileTimeUtc();
        relay.EditUserData = data => data.shopOffers.nextDailyShopUpdateTimestamp = past;
        stage.Player.shopOffers.nextDailyShopUpdateTimestamp = past;
        OpenShop(stage);
        stage.RunUntil(() => relay.UserDataFetches == 1, seconds: 5f);

        // Without a memory of the stamp already asked about, the unchanged past time would trigger
        // further fetches during these frames, and the count would exceed 1.
        stage.Frames(600);
        Assert.Equal(1, relay.UserDataFetches);
        Assert.Equal("", stage.Text(Timer));

        // New deals arrive with a stamp still ahead: the countdown runs again.
        relay.EditUserData = null;
        // With the edit removed, the served record carries its own stamp again, and this update
        // brings it to the screen.
        stage.Wait(stage.Controller.UpdateDailyOffers());
        stage.Frames(2);
        Assert.StartsWith("New deals in", stage.Text(Timer), StringComparison.Ordinal);
    }

    /// <summary>
    /// The command matches regardless of case. A missing scroll value and one that is not a number
    /// both end at 0.
    /// </summary>
    [Theory]
    [InlineData("tab/shop?scroll=0.25", 0.25f)]
    [InlineData("Tab/Shop?scroll=0.25", 0.25f)]
    [InlineData("tab/shop", 0f)]
    [InlineData("tab/shop?scroll=high", 0f)]
    public void The_tab_command_scrolls_the_shop_also_when_it_arrives_before_the_shop_is_shown(string command, float expected)
    {
        using var stage = MenuStage.Open();
        // Sent while the shop is not shown yet, so the position has to be kept until the screen
        // opens.
        UIEventBus.SendEvent(UIEventBus.UrlScheme + command);
        var shop = OpenShop(stage);
        stage.Frames(12);
        Assert.Equal(expected, shop.scrollRect!.VerticalNormalizedPosition, 0.01f);

        // Moves the list away first; otherwise the second command could do nothing and the old
        // position would still pass. With 0.25 expected, the list must travel from 1 back to 0.25.
        shop.scrollRect.VerticalNormalizedPosition = 1f;
        UIEventBus.SendEvent(UIEventBus.UrlScheme + command);
        stage.Frames(12);
        Assert.Equal(expected, shop.scrollRect.VerticalNormalizedPosition, 0.01f);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_shop_and_its_purchase_popup_hold_their_layout_at_both_shapes(int width, int height)
    {
        using var stage = MenuStage.Open();
        // Set before the shop opens, so that the screen is laid out for this size; the audit
        // window below uses the same numbers.
        Screen.SetSize(width, height);
        OpenShop(stage);
        var window = new Rect(0, 0, width, height);
        // Findings are gathered over the screen and each popup filling, so that a failure lists
        // them together instead of stopping at the first.
        var problems = LayoutAudit.Problems((RectTransform)stage.Find("ShopScreen").Transform, window);

        var popup = stage.Find("PurchasePopup").GetComponent<Tumblekin.Strategy.MetaScreens.Purchase.UIPurchasePopup>()!;
        // This chest arrives by command and not from a slot, which covers the popup's other way of
        // being filled.
        UIEventBus.SendEvent(UIEventBus.UrlScheme + "popup/purchase?type=chest&offerId=Chest_King_01");
        stage.Frames(2);
        problems.AddRange(LayoutAudit.Problems((RectTransform)stage.Find("PurchasePopup/Card").Transform, window));
        // One offer from each section, as a deal, gold and a chest fill the same card with
        // different content. Frames must run after each filling before the card is measured.
        foreach (var offerId in (string[])[stage.Player.shopOffers.dailyOffers![0].cfgId!, "Gold_01", "Chest_Offer_01"])
        {
            popup.FillPurchase(UIShopScreen.instance!.OfferSlot(offerId)!);
            stage.Frames(2);
            problems.AddRange(LayoutAudit.Problems((RectTransform)stage.Find("PurchasePopup/Card").Transform, window));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
