/*
 * Follows the menu's battle button from the tap to the battle scene, or to the error popup and
 * back to the menu. Each test puts a recording search screen into OpponentSearch.Screen before the
 * tap, then compares the order of its calls with the scene that stands afterwards. The battle
 * start lies between the search's opening and its result, so a failed start never asks for the
 * result.
 */
using Engine.Resources;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Controller;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class BattleRoadTests
{
    /// <summary>The search overlay as the battle button meets it: it records what it was asked and answers as told.</summary>
    private sealed class SearchStandIn(bool matched) : IOpponentSearchScreen
    {
        public List<string> Calls { get; } = [];

        public Task ShowOpeningAnimation()
        {
            Calls.Add("opening");
            return Task.CompletedTask;
        }

        public Task<bool> ScreenResult()
        {
            Calls.Add("result");
            // Answers at once, so the test's flag alone decides whether the battle scene is
            // entered.
            return Task.FromResult(matched);
        }

        public Task ShowEndingAnimation()
        {
            Calls.Add("ending");
            return Task.CompletedTask;
        }
    }

    /// <summary>The battle scene's stand-in: "Z_loc_01" with its "Game" object, and the normal battle's set-up template.</summary>
    private static void BattleSceneStandIn(MenuStage stage)
    {
        stage.Loop.Scenes.Register(UIMetaController.BattleSceneName, _ => new SceneObject(UIMetaController.BattleSetupParentName));
        Assets.RegisterTemplate(UIMetaController.LocalBattleSetup, () => SceneObject.CreateTemplate(UIMetaController.LocalBattleSetup));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_battle_button_keeps_the_started_battle_and_enters_the_battle_scene_only_when_matched(bool matched)
    {
        using var stage = MenuStage.Open();
        BattleSceneStandIn(stage);
        var search = new SearchStandIn(matched);
        OpponentSearch.Screen = search;
        var player = stage.Player;

        stage.Tap(UIMetaController.StartButtonPath);
        stage.RunUntil(() => search.Calls.Contains("result"));
        // The call is recorded before the answer is acted on, so a matched search needs further
        // frames to change scenes.
        stage.Frames(3);

        Assert.NotNull(player.currentBattle?.battleId);
        Assert.Equal(["opening", "result"], search.Calls);
        // Just one of the two scenes may stand: a match replaces the menu, no match leaves it in
        // place.
        Assert.Equal(matched, SceneObject.Find(UIMetaController.BattleSetupParentName + "/" + UIMetaController.LocalBattleSetup) is not null);
        Assert.Equal(!matched, SceneObject.Find("/" + Tumblekin.Strategy.Boot.MetaSceneName) is not null);
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void A_failed_battle_start_says_so_and_only_then_closes_the_search()
    {
        using var stage = MenuStage.Open();
        var search = new SearchStandIn(matched: true);
        OpponentSearch.Screen = search;
        // Stopped only after the menu is open, so that the battle start is the request that fails.
        stage.StopServer();

        stage.Tap(UIMetaController.StartButtonPath);
        stage.RunUntil(() => Tumblekin.Strategy.UI.Dialogs.UIInfoPopup.Instance?.IsOpen == true);

        // The search would answer "matched", yet it isn't asked. Its ending also has to wait until
        // the player confirms the message.
        Assert.Equal(["opening"], search.Calls);
        Assert.Equal(UIMetaController.ConnectionErrorText, stage.InfoText());
        stage.ConfirmInfo();
        stage.RunUntil(() => search.Calls.Contains("ending"));
        Assert.Equal(["opening", "ending"], search.Calls);
        Assert.NotNull(SceneObject.Find("/" + Tumblekin.Strategy.Boot.MetaSceneName));
    }
}
