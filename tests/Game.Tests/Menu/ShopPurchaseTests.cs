/*
 * Buys a gold offer through the live shop controller and checks wallets, popups, the log and the
 * number of requests. Each test opens a menu stage first, because the relay client needs its
 * server address, and then installs the relay that counts calls or replaces a reply. BuyOffer
 * hands back a task, which the test finishes by letting the stage wait for it.
 */
using System.Text.Json;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Purchase;
using Tumblekin.Strategy.UI.Dialogs;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class ShopPurchaseTests
{
    private const string GoldOffer = "Gold_01";

    private static int Wallet(MenuStage stage, string resource) => stage.Player.resources.GetResourceAmount(resource);

    [Fact]
    public void Gold_bought_for_gems_shows_the_reward_and_fetches_the_record_once()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        var gems = Wallet(stage, GameResourceStack.HardCurrency);
        var gold = Wallet(stage, GameResourceStack.SoftCurrency);
        // Read after the relay is in place, so the later check measures the fetches of this
        // purchase alone.
        var fetches = relay.UserDataFetches;

        stage.Wait(ShopController.instance!.BuyOffer(GoldOffer));

        Assert.Equal(gems - 50, Wallet(stage, GameResourceStack.HardCurrency));
        Assert.Equal(gold + 5000, Wallet(stage, GameResourceStack.SoftCurrency));
        Assert.True(stage.Shown("RewardPopup"));
        Assert.Equal(fetches + 1, relay.UserDataFetches);
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void Two_taps_in_one_frame_send_one_purchase()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);

        var first = ShopController.instance!.BuyOffer(GoldOffer);
        // Started before any frame has run and before the first task is waited for, so both calls
        // overlap.
        var second = ShopController.instance.BuyOffer(GoldOffer);
        stage.Wait(Task.WhenAll(first, second));

        Assert.Equal(1, relay.Purchases);
    }

    [Fact]
    public void A_reply_that_is_not_json_shows_a_plain_text_logs_the_failure_and_leaves_the_busy_cover_alone()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        relay.Purchase = _ => throw new JsonException("'<' is an invalid start of a value.");
        // Stands for an unrelated request. If the failing purchase cleared the whole cover instead
        // of its own share, IsShown would turn false below.
        using var otherRequest = UILoadPopup.Instance!.Busy();

        var buy = ShopController.instance!.BuyOffer(GoldOffer);
        // Waits for the popup rather than for the purchase, which is waited for only after OK has
        // been pressed.
        stage.RunUntil(() => UIInfoPopup.Instance?.IsOpen == true);

        Assert.Equal(ShopController.FailedTextKey.Locz(), stage.InfoText());
        Assert.DoesNotContain("invalid start", stage.InfoText());
        Assert.True(UILoadPopup.Instance.IsShown);
        Assert.Contains(stage.Problems(), line => line.Contains("invalid start", StringComparison.Ordinal));
        UIInfoPopup.Instance!.OkButtonActivated();
        stage.Wait(buy);
        Assert.False(stage.Shown("RewardPopup"));
    }
}
