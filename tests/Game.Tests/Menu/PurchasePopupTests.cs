/*
 * Drives the purchase popup through a menu stage, from a tap on a shop offer to the reward and the
 * refilled shop. TapOffer opens the popup from a slot, then the buy button or PurchaseOffer sends
 * the purchase through MetaServerClient. Afterwards the shop is refilled with new slot objects, so
 * a slot fetched earlier is out of date, and the tests use that change of object as the sign that
 * the refill is done. Tests that count server calls install a RelayMetaClient after opening the
 * stage. The shop screen and the client are static, hence the shared collection.
 */
using Engine.Storage;
using Game.Tests.Meta;
using Game.Tests.Services;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Purchase;
using Tumblekin.Strategy.MetaScreens.Shop;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tooltips;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class PurchasePopupTests
{
    private const string Popup = "PurchasePopup";
    private const string BuyButton = Popup + "/Card/Buttons/" + PurchasePopupBuilder.ClaimButtonName;

    private static UIPurchasePopup PopupOf(MenuStage stage) => stage.Find(Popup).GetComponent<UIPurchasePopup>()!;

    /// <summary>Scrolls the shop to the offer's slot and taps it, as a player would.</summary>
    private static void TapOffer(MenuStage stage, string offerId)
    {
        var slot = UIShopScreen.instance!.OfferSlot(offerId)!;
        var shop = UIShopScreen.instance;
        var view = (Engine.UI.RectTransform)shop.scrollRect!.Transform;
        // The sizes and bounds read below are only right once the layout has been worked out.
        view.ForceLayoutNow();
        var content = shop.scrollRect.Content!;
        // How much taller the content is than the view; at zero or less there is nothing to
        // scroll, and the division below is skipped.
        var overflow = content.Size.Y - view.Size.Y;
        // Distance from the top of the content down to the slot's centre. Both ends are world
        // positions, so the current scroll position cancels out.
        var below = -((Engine.UI.RectTransform)slot.Transform).WorldBounds.Center.Y + content.WorldBounds.Max.Y;
        // Puts the slot in the middle of the view, where 1 is the top. With content 3000 high, a
        // view of 1000 and a slot 1500 down, this gives 1 - (1500 - 500) / 2000 = 0.5. The clamp
        // handles slots too near either end to be centred.
        shop.scrollRect.VerticalNormalizedPosition = overflow <= 0f ? 1f : Math.Clamp(1f - (below - view.Size.Y / 2f) / overflow, 0f, 1f);
        // Gives the new scroll position time to take effect before the slot is tapped.
        stage.Frames(2);
        stage.Tap(slot.SceneObject);
    }

    /// <summary>
    /// A deal without a price is a free one; First throws if today's deals hold none.
    /// </summary>
    private static string FreeDeal(MenuStage stage) => stage.Player.shopOffers.dailyOffers!
        .Select(deal => deal.cfgId!).First(id => GameConfigs.GetShopOfferInfo(id)!.price is null);

    private static string PaidDeal(MenuStage stage) => stage.Player.shopOffers.dailyOffers!
        .Select(deal => deal.cfgId!).First(id => GameConfigs.GetShopOfferInfo(id)!.price is not null);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tapped_unit_deal_opens_the_big_layout_whose_buy_button_works_only_when_the_player_can_pay(bool affordable)
    {
        using var stage = MenuStage.Open();
        // Only soft currency is emptied, so the test relies on the paid deal being priced in it.
        // This comes before the shop opens, so the popup meets an empty wallet.
        if (!affordable)
            stage.Player.resources.GetOrAddResource(GameResourceStack.SoftCurrency).amount = 0;
        ShopScreenTests.OpenShop(stage);

        TapOffer(stage, PaidDeal(stage));

        Assert.True(stage.Shown(Popup));
        Assert.True(stage.Shown(Popup + "/Card/Resize/" + UIPurchasePopup.Big));
        Assert.True(stage.Shown(BuyButton));
        // The button stays visible when the player cannot pay; it stops being interactive and
        // swaps ClaimFade for the not-enough mark.
        Assert.Equal(affordable, stage.Find(BuyButton).GetComponent<UIElement>()!.Interactive);
        Assert.Equal(affordable, stage.Shown(BuyButton + "/ClaimFade"));
        Assert.Equal(!affordable, stage.Shown(BuyButton + "/" + PurchasePopupBuilder.NotEnoughName));
        Assert.StartsWith("<sprite=2> ", stage.Text(BuyButton + "/" + ShopOfferRecords.PriceTextKey), StringComparison.Ordinal);
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_chest_rewards_tooltip_opens_the_medium_layout_with_its_eight_contents_and_no_buy_button()
    {
        using var stage = MenuStage.Open();
        var chest = UiRewardInfo.GetRewardItemInfo(new RewardItem { cfgId = "Chest_King_01", amount = 1, type = RewardItemType.Chest });

        // The reward's record carries its tooltip as an event string, and sending that on the bus
        // opens the popup without going through the shop.
        UIEventBus.SendEvent(chest.Get<string>(UITooltipHelper.TooltipKey, ""));
        stage.Frames(2);

        Assert.True(stage.Shown(Popup + "/Card/Resize/" + UIPurchasePopup.Medium));
        Assert.False(stage.Shown(BuyButton));
        Assert.Equal(8, Enumerable.Range(0, 8).Count(i => stage.Shown(LootboxDropConfigExtentions.ItemsKey + "/Item" + i)));
        Assert.True(stage.Shown("Item6/Style/GUARD_LEGENDARY"));
        Assert.Equal("T_CHEST_KING".Locz(), stage.Text("ChestPurchase/" + UIDto.CaptionKey));
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));
    }

    [Fact]
    public void Gold_bought_in_the_popup_takes_the_gems_shows_the_reward_reports_it_and_refills_the_shop()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        var analytics = new AnalyticsJournalReader(Path.Combine(DataFolder.Path, "shop-analytics"));
        var gems = stage.Player.resources.GetResourceAmount(GameResourceStack.HardCurrency);
        ShopScreenTests.OpenShop(stage);
        TapOffer(stage, "Gold_01");
        var slotBefore = UIShopScreen.instance!.OfferSlot("Gold_01");
        // Taken after the shop and popup have opened, so the difference checked below belongs to
        // the purchase alone.
        var fetches = relay.UserDataFetches;

        stage.Tap(BuyButton);
        // The reference changes only when the refill has built a new slot, so the wait covers the
        // purchase and the fetch after it.
        stage.RunUntil(() => UIShopScreen.instance.OfferSlot("Gold_01") != slotBefore);

        Assert.True(stage.Shown("RewardPopup"));
        // Gold_01 costs 50 gems.
        Assert.Equal(gems - 50, stage.Player.resources.GetResourceAmount(GameResourceStack.HardCurrency));
        Assert.Equal(fetches + 1, relay.UserDataFetches);
        Assert.Contains(analytics.Events(), line => line.StartsWith("shop_purchase", StringComparison.Ordinal) && line.Contains("\"Gold_01\"", StringComparison.Ordinal) && line.Contains("\"offerType\":2", StringComparison.Ordinal));
        Assert.Contains(analytics.Events(), line => line.StartsWith("spend_hc", StringComparison.Ordinal));
        Assert.NotSame(slotBefore, UIShopScreen.instance.OfferSlot("Gold_01"));
        // The gems are gone: the popup, shown again from the new slot, no longer lets the player buy.
        Assert.False(stage.Find(BuyButton).GetComponent<UIElement>()!.Interactive);
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_bought_daily_deal_is_shown_again_from_its_new_slot_faded_and_without_a_buy_button()
    {
        using var stage = MenuStage.Open();
        ShopScreenTests.OpenShop(stage);
        // A free deal needs no particular wallet for the purchase to go through.
        var gift = FreeDeal(stage);
        TapOffer(stage, gift);
        var slotBefore = UIShopScreen.instance!.OfferSlot(gift);

        stage.Tap(BuyButton);
        stage.RunUntil(() => UIShopScreen.instance.OfferSlot(gift) != slotBefore);

        Assert.True(stage.Shown(Popup));
        Assert.False(stage.Shown(BuyButton));
        var slot = UIShopScreen.instance!.OfferSlot(gift)!;
        // The default "?" tells a record without the price key apart from one whose price is
        // empty; only the latter passes.
        Assert.Equal("", ((UIDto)slot.UserData!).Get<string>(ShopOfferRecords.PriceTextKey, "?"));
        Assert.True(slot.Transform.Find("BackFade")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_taps_on_the_buy_button_in_one_frame_send_one_purchase()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        ShopScreenTests.OpenShop(stage);
        TapOffer(stage, "Gold_01");
        var popup = PopupOf(stage);

        // Both calls are made before either is waited for, so the second arrives while the first
        // is still under way.
        stage.Wait(Task.WhenAll(popup.PurchaseOffer(), popup.PurchaseOffer()));

        Assert.Equal(1, relay.Purchases);
    }

    [Fact]
    public void A_refused_purchase_shows_no_reward_leaves_the_wallet_and_still_refills_the_shop()
    {
        using var stage = MenuStage.Open();
        ShopScreenTests.OpenShop(stage);
        TapOffer(stage, "Gold_04");
        var wallet = stage.Player.resources.GetResourceAmount(GameResourceStack.HardCurrency);
        var slotBefore = UIShopScreen.instance!.OfferSlot("Gold_04");

        // The task is not waited for yet, because the info popup has to be confirmed while the
        // purchase is still running.
        var buying = PopupOf(stage).PurchaseOffer();
        stage.ConfirmInfo();
        stage.Wait(buying);

        Assert.False(stage.Shown("RewardPopup"));
        Assert.Equal(wallet, stage.Player.resources.GetResourceAmount(GameResourceStack.HardCurrency));
        // A refusal also rebuilds the slots, so the shop is brought up to date whatever the
        // answer.
        Assert.NotSame(slotBefore, UIShopScreen.instance.OfferSlot("Gold_04"));
    }
}
