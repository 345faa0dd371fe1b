using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.UI.Binding;

namespace Game.Tests.Battle.Road;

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
        var scoresBefore = player.accountData.scores;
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
        var finish = stage.Driver.SceneObject.GetComponentInChildren<UIFinishBattleScreen>(includeInactive: true)!;
        stage.RunUntil(() => finish.SceneObject.ActiveSelf, 60 * 30, "the finish screen did not show");

        var stored = stage.Pump(MetaServerClient.ClaimBattleReward(battleId)).battleReward!;
        var expected = (stored.GetResources().resources ?? []).Select(stack => "+" + stack.amount).Append(Signed(stored.ratingChange));
        Assert.Equal(expected, ShownRows(finish));
        Assert.Equal(scoresBefore + stored.ratingChange, PlayerData.currentData!.accountData.scores);

        var app = new RecordingApp();
        MetaServices.App = app;
        finish.OnClaimButtonActivated(finish.uiRoot!);
        finish.OnClaimButtonActivated(finish.uiRoot!);
        stage.Frames(3);
        Assert.Equal([Tumblekin.Strategy.Boot.MetaSceneName], app.LoadedScenes);
    }

    private static string Signed(int amount) => amount > 0 ? "+" + amount : amount.ToString(System.Globalization.CultureInfo.CurrentCulture);

    private static List<string> ShownRows(UIFinishBattleScreen screen) =>
        screen.rewardsRoot!.Transform.Children.Where(row => row.SceneObject.ActiveSelf)
            .Select(row => row.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!.Text).ToList();

    private static string NameIn(UIVersusScreen versus, string panel) =>
        versus.SceneObject.GetComponentsInChildren<UIDataBinds>(includeInactive: true).First(binds => binds.Name == panel)
            .SceneObject.GetComponentsInChildren<Label>(includeInactive: true).First(label => label.Name == "Name").Text;
}
