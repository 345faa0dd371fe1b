/*
 * Runs menu, search, battle and finish on one stage, where time moves on as the test steps frames.
 * The button's task is started, left open while frames run, and pumped once the battle scene is
 * there. Gold and rating are read before the battle and compared at the end with the claimed
 * reward; the rating is also compared with the server's copy.
 */
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.BattleClient.Search;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Scene;
using Tumblekin.Strategy.UI.Dialogs;

namespace Game.Tests.Battle.Road;

/// <summary>The whole road, as a player takes it: the menu's battle button, the search, the battle and its finish, back to the menu.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class RoadTests
{
    [Fact]
    public void From_the_battle_button_through_search_versus_battle_and_finish_back_to_the_menu_with_the_new_wallet()
    {
        using var stage = BattleStage.Start(player => player.currentBattle = null);
        MetaServices.App = new EngineAppControl(scene => stage.Loop.Scenes.Load(scene).Task);
        MetaSceneBuilder.Register();
        LoadPopupBuilder.Build();
        var search = SearchMatchScreenBuilder.Build();
        stage.Pump(stage.Loop.Scenes.Load(Tumblekin.Strategy.Boot.MetaSceneName).Task);
        stage.RunUntil(() => UIMetaController.instance is not null, 60, "the menu did not start");
        var menu = UIMetaController.instance!;
        var before = PlayerData.currentData!;
        // Plain numbers are taken here, so later changes to the player data cannot shift the
        // starting point.
        var (gold, scores) = (before.resources.GetResourceAmount(GameResourceStack.SoftCurrency), before.accountData.scores);

        // The task is not pumped yet, because the search and the scene change it covers need the
        // frames stepped below.
        var pressed = menu.OnStartButtonActivated(null);
        stage.Frame();
        Assert.True(search.SceneObject.ActiveSelf);
        stage.RunUntil(() => SceneObject.Find(BattleSceneBuilder.GameObjectName) is { } game && game.Transform.ChildCount > 0, 60 * 20, "the battle scene did not open");
        stage.Pump(pressed);
        Assert.Same(search, UISearchMatchScreen.Instance);
        var driver = SceneObject.Find(BattleSceneBuilder.GameObjectName)!.GetComponentInChildren<LocalStrategyBattle>()!;
        var versusSeen = false;
        var frames = 0;
        while (driver.battle is null)
        {
            Assert.True(++frames < 60 * 10, "the battle did not start");
            // Collected over all frames, since the versus screen may be down again by the time the
            // battle exists.
            versusSeen |= driver.versusScreen!.SceneObject.ActiveSelf;
            stage.Frame();
        }
        // The cover, the pause, and nothing more: 0.6 s up, 3.4 s of waiting.
        Assert.InRange(frames * BattleStage.FrameSeconds, 3.9f, 4.3f);
        Assert.True(versusSeen);
        Assert.False(search.HasPendingResult);

        // The battle must get past its first wave by itself before the test forces the end.
        stage.RunUntil(() => driver.battle.waves.waveNum >= 2, 60 * 10, "the first wave did not end");
        driver.battle.ForceGameOver(BattleSide.SideA);
        var finish = driver.SceneObject.GetComponentInChildren<UIFinishBattleScreen>(includeInactive: true)!;
        stage.RunUntil(() => finish.SceneObject.ActiveSelf, int.MaxValue, "the finish screen did not show");
        // The test claims the reward itself to learn its size; the sums below still expect it to
        // be added exactly once after the button is pressed.
        var reward = stage.Pump(MetaServerClient.ClaimBattleReward(before.currentBattle?.battleId ?? PlayerData.currentData!.currentBattle!.battleId!)).battleReward!;

        finish.OnClaimButtonActivated(finish.uiRoot!);
        // The static instance may still hold the first menu for a while, so only a different
        // object counts as the return.
        stage.RunUntil(() => UIMetaController.instance is { } back && back != menu, 60 * 5, "the menu did not come back");
        var after = PlayerData.currentData!;
        Assert.Equal(gold + reward.GetResource(GameResourceStack.SoftCurrency), after.resources.GetResourceAmount(GameResourceStack.SoftCurrency));
        Assert.Equal(scores + reward.ratingChange, after.accountData.scores);
        Assert.Equal(after.accountData.scores, stage.Pump(MetaServerClient.GetUserData(false))!.accountData.scores);
        Assert.Empty(stage.Meta.Dialogs.Messages);
    }
}
