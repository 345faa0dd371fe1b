/*
 * Plays the way from the versus screen through a battle to the finish screen, against the meta
 * server that BattleStage provides. Tests start a stage, open the battle, run it until it is under
 * way and then force an outcome instead of waiting for one. They check what the player sees and
 * hears along with what the client asks of the server. Helpers at the end find the finish screen,
 * record sound paths and read the names and reward rows shown.
 */
using Engine;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.UI.Kit;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.UI.Binding;

namespace Game.Tests.Battle.Road;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because the
/// player data, the app service and the sound loader are static.
/// </summary>
[Collection(MetaStateCollection.Name)]
public sealed class BattleRoadTests
{
    [Fact]
    public void The_versus_screen_shows_both_sides_and_a_won_battle_ends_on_the_servers_reward_rows()
    {
        using var stage = BattleStage.Start();
        var player = PlayerData.currentData!;
        var enemyName = player.currentBattle!.enemyInfo.playerName;
        var battleId = player.currentBattle.battleId!;
        // Name, battle id and score are read up front, because finishing the battle changes the
        // player data they come from.
        var scoresBefore = player.accountData.scores;
        // Started before the battle opens, so that it sees the versus screen bind its data.
        using var audit = UIBindingAudit.Start();
        stage.OpenBattle();
        stage.Frame();
        var versus = stage.Driver.versusScreen!;
        Assert.True(versus.SceneObject.ActiveSelf);
        Assert.Empty(audit.Missing);
        Assert.Equal(player.accountData.playerName, NameIn(versus, UIVersusScreen.PlayerInfoPanelKey));
        Assert.Equal(enemyName, NameIn(versus, UIVersusScreen.EnemyInfoPanelKey));

        stage.RunToBattle();
        Assert.False(versus.SceneObject.ActiveSelf);
        stage.Frames(60 * 6);
        stage.Driver.battle!.ForceGameOver(BattleSide.SideA);
        var finish = FinishScreen(stage);
        stage.RunUntil(() => finish.SceneObject.ActiveSelf, 60 * 30, "the finish screen did not show");

        // Asks the server for the reward of the same battle, to compare the rows with what it
        // holds and not with a number worked out here. The score check below expects the rating
        // change to count once.
        var stored = stage.Pump(MetaServerClient.ClaimBattleReward(battleId)).battleReward!;
        // One row for each resource stack, in order, then the rating change. With no resources
        // only the rating row is left.
        var expected = (stored.GetResources().resources ?? []).Select(stack => "+" + stack.amount).Append(Signed(stored.ratingChange));
        Assert.Equal(expected, ShownRows(finish));
        Assert.Equal(scoresBefore + stored.ratingChange, PlayerData.currentData!.accountData.scores);

        var app = new RecordingApp();
        // Swapped in just before the claim, so only scene loads from the button are recorded.
        MetaServices.App = app;
        finish.OnClaimButtonActivated(finish.uiRoot!);
        // A second tap on the button must not load the meta scene again; exactly one load is
        // expected.
        finish.OnClaimButtonActivated(finish.uiRoot!);
        stage.Frames(3);
        Assert.Equal([Tumblekin.Strategy.Boot.MetaSceneName], app.LoadedScenes);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_versus_cards_keep_a_long_rival_name_inside_at_both_window_shapes(int width, int height)
    {
        // The long name goes into the player data before the battle opens, so the cards are filled
        // with it from the start.
        using var stage = BattleStage.Start(player => player.currentBattle!.enemyInfo.playerName = "Mortimer the Gravedigger");
        // Set before the scene opens, so the screen is laid out for this window and not resized
        // later.
        Engine.UI.Screen.SetSize(width, height);
        stage.OpenBattle();
        // The cards have slid in by now; the battle starts a few seconds later.
        stage.Frames(90);
        var versus = stage.Driver.versusScreen!;
        Assert.True(versus.SceneObject.ActiveSelf);

        var problems = LayoutAudit.Problems((RectTransform)versus.Transform, new Rect(0, 0, width, height));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_finish_request_held_six_seconds_still_ends_on_the_reward_rows_without_a_dialog()
    {
        using var stage = BattleStage.Start();
        // Keeps the answer to the BattleFinish request back for six seconds. The screen has to
        // wait for it without reporting an error.
        stage.Watch.Holds[nameof(IMetaClient.BattleFinish)] = TimeSpan.FromSeconds(6);
        stage.OpenBattle();
        stage.RunToBattle();
        stage.Driver.battle!.ForceGameOver(BattleSide.SideA);
        var finish = FinishScreen(stage);
        // int.MaxValue sets no practical frame limit, so the held answer and not a frame count
        // decides how long this waits.
        stage.RunUntil(() => finish.SceneObject.ActiveSelf, int.MaxValue, "the finish screen did not show");
        Assert.Empty(stage.Meta.Dialogs.Messages);
        Assert.True(ShownRows(finish).Count >= 2, "the reward and the rating row");
    }

    [Theory]
    [InlineData(BattleSide.SideA, "Battle/KZ_Battle_Victory")]
    [InlineData(BattleSide.SideB, "Battle/KZ_Battle_Defeat")]
    public void The_winner_list_decides_between_the_victory_and_the_defeat_presentation(BattleSide winner, string sound)
    {
        using var stage = BattleStage.Start();
        // Installed after the stage has started and before the battle opens, so the loader is in
        // place for the whole battle.
        var sounds = RecordSounds();
        stage.OpenBattle();
        stage.RunToBattle();
        stage.Driver.battle!.ForceGameOver(winner);
        var finish = FinishScreen(stage);
        // The sound marks the start of the presentation. The timelines are compared at that
        // moment, while the chosen one is still playing.
        stage.RunUntil(() => sounds.Contains("Sounds/" + sound), 60, "the presentation did not start");
        var (shown, other) = winner == BattleSide.SideA ? (finish.victoryTimeline!, finish.defeatTimeline!) : (finish.defeatTimeline!, finish.victoryTimeline!);
        Assert.Equal(Engine.Timeline.PlayState.Playing, shown.State);
        Assert.NotEqual(Engine.Timeline.PlayState.Playing, other.State);
        Assert.Contains("Sounds/" + sound, sounds);
        // Lets the finish sequence run to its end before the stage is disposed.
        stage.RunUntil(() => finish.SceneObject.ActiveSelf, int.MaxValue, "the finish screen did not show");
    }

    [Fact]
    public void Without_a_reward_the_player_is_told_and_the_screen_shows_empty_rows()
    {
        using var stage = BattleStage.Start();
        stage.OpenBattle();
        stage.Frame();
        // An id the server does not know, so the claim brings no reward while the client still
        // believes it has a battle.
        PlayerData.currentData!.currentBattle!.battleId = "no-such-battle";
        var finish = FinishScreen(stage);
        // Calls the screen directly, with the player as winner, and skips the battle itself. Pump
        // then runs the stage until the task is done.
        var shown = finish.SetBattleResult(new BattleResultInfo { winners = [PlayerData.currentData.id!] });
        stage.Pump(shown);
        Assert.Equal("Connection error", stage.Meta.Dialogs.Messages[^1]);
        Assert.Equal("Info", stage.Meta.Dialogs.Captions[^1]);
        Assert.True(finish.SceneObject.ActiveSelf);
        Assert.Empty(ShownRows(finish));
    }

    [Fact]
    public void Without_a_current_battle_the_screen_shows_at_once_and_asks_the_server_nothing()
    {
        using var stage = BattleStage.Start();
        stage.OpenBattle();
        stage.Frame();
        PlayerData.currentData!.currentBattle = null;
        // Counted after the battle has opened, so requests made on the way there do not matter.
        var calls = stage.Watch.Calls.Count;
        var finish = FinishScreen(stage);
        var shown = finish.SetBattleResult(new BattleResultInfo { winners = [] });
        // Completed without a single frame being run, so this path waits for nothing.
        Assert.True(shown.IsCompleted);
        Assert.True(finish.SceneObject.ActiveSelf);
        Assert.Equal(calls, stage.Watch.Calls.Count);
    }

    [Fact]
    public void The_final_wave_raises_the_sudden_death_banner_with_its_sound()
    {
        using var stage = BattleStage.Start();
        var sounds = RecordSounds();
        stage.OpenBattle();
        stage.RunToBattle();
        // The banner starts hidden, so the search has to include inactive objects.
        var banner = stage.Driver.SceneObject.GetComponentInChildren<UISuddenDeathPopup>(includeInactive: true)!;
        Assert.False(banner.SceneObject.ActiveSelf);
        stage.Driver.battle!.ForceLastWave();
        stage.RunUntil(() => banner.SceneObject.ActiveSelf, 60 * 30, "the final phase did not come");
        Assert.Contains("Sounds/" + UISuddenDeathPopup.Sound, sounds);
    }

    private static UIFinishBattleScreen FinishScreen(BattleStage stage) =>
        stage.Driver.SceneObject.GetComponentInChildren<UIFinishBattleScreen>(includeInactive: true)!;

    private static List<string> RecordSounds()
    {
        var sounds = new List<string>();
        // Stands in for the loader of sound clips. It notes each path asked for and returns null,
        // so the tests see which sounds were wanted without any clip being loaded.
        SoundManager.ResourceClips = path =>
        {
            sounds.Add(path);
            return null;
        };
        return sounds;
    }

    /// <summary>
    /// A gain gets a plus sign, while zero and losses are printed as they are: 5 gives +5, 0 gives
    /// 0.
    /// </summary>
    private static string Signed(int amount) => amount > 0 ? "+" + amount : amount.ToString(System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>
    /// Hidden rows are skipped and the order of the children is kept, which the comparison with the
    /// expected list relies on.
    /// </summary>
    private static List<string> ShownRows(UIFinishBattleScreen screen) =>
        screen.rewardsRoot!.Transform.Children.Where(row => row.SceneObject.ActiveSelf)
            .Select(row => row.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!.Text).ToList();

    /// <summary>
    /// Both panels have a label called Name, so the panel is found first by the name of its data
    /// binding and the label only inside it.
    /// </summary>
    private static string NameIn(UIVersusScreen versus, string panel) =>
        versus.SceneObject.GetComponentsInChildren<UIDataBinds>(includeInactive: true).First(binds => binds.Name == panel)
            .SceneObject.GetComponentsInChildren<Label>(includeInactive: true).First(label => label.Name == "Name").Text;
}
