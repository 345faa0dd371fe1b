/*
 * Drives reward claims in the real menu against the local server and checks what the player sees
 * and when the claim's task ends. Each test opens its own MenuStage, which runs frames only when
 * asked, so a claim is started without awaiting it, frames are run until something shows, and only
 * then is the task inspected. Where the server's answer matters, a RelayMetaClient installed after
 * the menu has opened supplies the answer or counts the requests. The stage and relay work through
 * process-wide state, so the class joins the shared xUnit collection, whose classes do not run in
 * parallel.
 */
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Ads;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.MetaScreens.Rewards;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class MenuClaimTests
{
    private const string Bat = "Unit_12_Bat";

    /// <summary>A quest row as the quests screen lays it out: an element whose record names the quest.</summary>
    private static UIElement Row(MenuStage stage, string questId)
    {
        var row = SceneObject.Create<RectTransform>("QuestRow", stage.Find("MainScreen").Transform);
        var element = row.AddComponent<UIElement>();
        element.UserData = new UIDto().Add(UIMetaController.QuestIdKey, questId);
        return element;
    }

    /// <summary>
    /// Starts a battle on the server and finishes it with this player as sole winner against a
    /// made-up opponent. Open calls it before its last menu reload, so the menu under test loads
    /// with the win already counted.
    /// </summary>
    private static void WinOneBattle(MenuStage stage)
    {
        var battle = stage.Wait(MetaServerClient.BattleStart())!;
        var me = stage.Player.id!;
        var result = new BattleResultInfo { players = [new BattleResultInfo.Player { id = me }, new BattleResultInfo.Player { id = "bot" }], winners = [me] };
        Assert.True(stage.Wait(MetaServerClient.BattleFinish(battle.battleId!, result)));
    }

    /// <summary>Marks the card a unit would get by its name: a new unit's, or an owned one's.</summary>
    private static void MarkUnitCards(UIRewardPopup popup) => popup.customPrefabs.AddRange([
        new PrefabMap { name = "NewUnit", prefab = SceneObject.CreateTemplate<RectTransform>("NewUnitCard") },
        new PrefabMap { name = "Unit", prefab = SceneObject.CreateTemplate<RectTransform>("OwnedUnitCard") },
    ]);

    /// <summary>
    /// Takes the last child that is not destroyed, because a replaced card can still be listed
    /// under the root after its destruction. Gives null when no live card is left.
    /// </summary>
    private static string? CardOnDisplay(MenuStage stage) =>
        stage.Find("RewardRoot").Transform.Children.Where(card => !card.SceneObject.IsDestroyed).Select(card => card.SceneObject.Name).LastOrDefault();

    [Fact]
    public void A_career_claim_of_gold_flies_coins_from_the_row_into_the_header_without_a_popup()
    {
        using var stage = MenuStage.Open(WinOneBattle);
        var row = Row(stage, UIMetaController.CareerQuestId);

        var claim = stage.Controller.TryToClaimReward(row);
        var coins = stage.Find("Fly_SC").Transform.Children;
        stage.RunUntil(() => coins.Any(icon => icon.SceneObject.ActiveSelf), seconds: 5f);

        // Checked while coins are in the air: a reward of gold must not set off the other
        // currency's icons as well.
        Assert.DoesNotContain(stage.Find("Fly_HC").Transform.Children, icon => icon.SceneObject.ActiveSelf);
        stage.RunUntil(() => coins.All(icon => !icon.SceneObject.ActiveSelf), seconds: 5f);
        Assert.False(stage.Find("RewardPopup").ActiveSelf);
        Assert.True(stage.Wait(claim));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_unit_claimed_for_the_first_time_shows_as_new_though_the_fetch_before_the_popup_already_owns_it()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        // The grant reaches the server before the claim's answer is returned, so a fetch made
        // after the answer already lists the unit. The popup can then call it new only by judging
        // from the player's state before the claim.
        relay.QuestClaim = _ =>
        {
            stage.Grant(Bat, 5, "Unit");
            return Task.FromResult<RewardData?>(new RewardData { items = [new RewardItem { cfgId = Bat, amount = 5, type = RewardItemType.Unit }] });
        };
        MarkUnitCards(stage.Find("RewardPopup").GetComponent<UIRewardPopup>()!);
        var quest = stage.Player.quests.daily![0].cfg!.id!;

        var claim = stage.Controller.TryToClaimReward(Row(stage, quest));
        stage.RunUntil(() => stage.Find("RewardPopup").ActiveSelf);
        stage.Frames(2);

        // Without this check the test could pass merely because the fetch had not happened yet.
        // Ownership is already true here while the card still shows the unit as new.
        Assert.True(stage.Player.HasUnit(Bat));
        Assert.Equal("NewUnitCard", CardOnDisplay(stage));
        // The claim stays open as long as its popup does. The reward has a single item, so one
        // press of Next closes the popup and ends it.
        Assert.False(claim.IsCompleted);
        stage.Tap("RewardPopup/Card/" + UIRewardPopup.NextButtonPath);
        Assert.True(stage.Wait(claim));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_tab_change_while_the_reward_shows_closes_it_and_lets_the_claim_finish()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        relay.QuestClaim = _ => Task.FromResult<RewardData?>(new RewardData { items = [new RewardItem { cfgId = Bat, amount = 1, type = RewardItemType.Unit }] });

        var claim = stage.Controller.TryToClaimReward(Row(stage, stage.Player.quests.daily![0].cfg!.id!));
        stage.RunUntil(() => stage.Find("RewardPopup").ActiveSelf);
        // No button of the popup is pressed here. The tab change alone has to end the popup's
        // wait, or the claim would hang until Wait runs out of time.
        stage.Controller.MainTabActivated("shop");

        Assert.True(stage.Wait(claim));
        Assert.False(stage.Find("RewardPopup").ActiveSelf);
    }

    [Fact]
    public void A_refused_daily_claim_gives_the_quest_back_to_the_list()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        // A null answer plays the refusal. The quest object is taken before the claim, so the last
        // check reads the flag on that same object.
        relay.QuestClaim = _ => Task.FromResult<RewardData?>(null);
        var quest = stage.Player.quests.daily![0];

        var claimed = stage.Wait(stage.Controller.TryToClaimReward(Row(stage, quest.cfg!.id!)));

        Assert.False(claimed);
        Assert.False(quest.claimed);
    }

    [Fact]
    public void A_menu_reloaded_while_a_claim_waits_ends_the_claim_quietly()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        // Holds the server's answer back until the test sets it, which keeps the claim waiting
        // across the reload.
        var answer = new TaskCompletionSource<RewardData?>();
        relay.QuestClaim = _ => answer.Task;
        var claim = stage.Controller.TryToClaimReward(Row(stage, UIMetaController.CareerQuestId));

        stage.ReloadMenu();
        // The answer arrives when the menu that asked for it has been replaced. The frames after
        // it give the claim's continuation time to run, and it must end as cancelled, not failed,
        // with no warning logged.
        answer.SetResult(RewardData.FromRes(GameResourceStack.SoftCurrency, 50));
        stage.Frames(5);

        Assert.True(claim.IsCanceled);
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void The_key_chest_opens_at_ten_keys_once_however_often_it_is_tapped_and_shows_what_it_gave()
    {
        // Nine keys are one short of the ten needed, so the first tap must leave the popup shut.
        // The later grant of one makes exactly ten.
        using var stage = MenuStage.Open(before => before.Grant(PlayerData.KeyResourceType, 9));
        stage.Tap("KeyChestButton");
        Assert.False(stage.Find("KeyChestPopup").ActiveSelf);

        stage.Grant(PlayerData.KeyResourceType, 1);
        // A grant changes the server's copy only, so the client has to fetch its data again before
        // the menu can know of the tenth key.
        stage.Wait(MetaServerClient.GetUserData(true));
        stage.Tap("KeyChestButton");
        Assert.True(stage.Find("KeyChestPopup").ActiveSelf);

        var relay = RelayMetaClient.Install(stage.ServerUrl);
        stage.Tap("KeyChestPopup/Card/OpenButton");
        // A second tap on the same button must not send a second request, which the relay's count
        // of one confirms.
        stage.Tap("KeyChestPopup/Card/OpenButton");
        stage.RunUntil(() => stage.Find("RewardPopup").ActiveSelf);

        Assert.Equal(1, relay.KeyChestOpenings);
        Assert.False(stage.Find("KeyChestPopup").ActiveSelf);
        stage.Tap("RewardPopup/Card/" + UIRewardPopup.NextButtonPath);
        // One press of Next must still leave a card on display, as CardOnDisplay gives null once
        // none is left.
        Assert.NotNull(CardOnDisplay(stage));
        Assert.Empty(stage.Problems());
        Assert.Empty(stage.Audit.Missing);
    }

    [Fact]
    public void The_bonus_offer_without_an_advert_to_show_sends_nothing_and_ends()
    {
        using var stage = MenuStage.Open();
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        // Clears the advert state after the menu has started, so the offer finds no advert ready.
        // The player is told so in a dialog, which ConfirmInfo waits for and closes before the
        // offer's task is checked.
        AdController.ResetProcessState();
        var screen = stage.Find("MainScreen").GetComponent<UIMainScreen>()!;

        var offer = screen.OnGiveBattleBonusClick();
        stage.ConfirmInfo();
        stage.Frames(3);

        Assert.True(offer.IsCompletedSuccessfully);
        Assert.Equal(0, relay.AdRewards);
    }

    [Fact]
    public void A_granted_battle_bonus_hides_the_offer_and_marks_the_battle_button()
    {
        using var stage = MenuStage.Open();
        Assert.True(stage.Find("BattleBonusAdButton").ActiveSelf);

        // Asks the server for the bonus directly, with no advert played. UpdateDailyQuests then
        // brings the menu in line, so the two calls must stay in this order.
        stage.Wait(MetaServerClient.GiveAdReward(AdController.PL_GIVE_BATTLE_BONUS, ""));
        stage.Wait(stage.Controller.UpdateDailyQuests());

        Assert.False(stage.Find("BattleBonusAdButton").ActiveSelf);
        Assert.True(stage.Find("StartBattleBonusSprite").ActiveSelf);
    }
}
