/*
 * Checks the sandbox battle, which starts without menu or search. Each test opens the tuning
 * set-up on its own stage and waits up to 10 frames for the driver to have a battle. From there
 * the tests read the battle's state directly and change it through the driver, a button click or a
 * forced end.
 */
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Scene;

namespace Game.Tests.Battle.Road;

[Collection(MetaStateCollection.Name)]
public sealed class TuningBattleTests
{
    [Fact]
    public void The_sandbox_builds_both_parties_runs_short_waves_and_takes_the_players_taps()
    {
        using var stage = BattleStage.Start();
        var driver = stage.OpenSetup<TuningBattle>(BattleSetups.Tuning);
        stage.RunUntil(() => driver.battle is not null, 10, "the sandbox did not start at once");
        var battle = driver.battle!;
        Assert.Equal(TuningBattle.NexusHealth, battle.nexusA.maxHealth);
        // The first bot of the game data's "Bots" table, not the player's own order.
        Assert.Equal("Unit_01_Zombie", battle.players[1].data.party.party[0]!.cfgId);
        Assert.Equal("Unit_04_Banshee", battle.players[0].data.party.party[0]!.cfgId);
        Assert.Equal(1, driver.mergeGameController!.UnitsCount);
        Assert.Equal(1, battle.players[1].data.merge.UnitsCount());

        // Each call counts from where the last one stopped, so these are separate gaps: about 5
        // seconds to wave 2, then about 7 more to wave 3.
        Assert.InRange(SecondsUntilWave(stage, battle, 2), 4.9f, 5.1f);
        Assert.InRange(SecondsUntilWave(stage, battle, 3), 6.9f, 7.1f);
        // The added resources pay for the spawn. The click must raise the player's count from 1 to
        // 2 and leave the bot's at 1.
        battle.players[0].data.resources.Add(1000);
        stage.Click(driver.mergeGameController.spawnNewButton!.Transform);
        Assert.Equal(2, driver.mergeGameController.UnitsCount);
        Assert.Equal(1, battle.players[1].data.merge.UnitsCount());
    }

    [Fact]
    public void A_fallen_nexus_sends_nothing_to_the_server_and_shows_no_finish()
    {
        using var stage = BattleStage.Start();
        var driver = stage.OpenSetup<TuningBattle>(BattleSetups.Tuning);
        stage.RunUntil(() => driver.battle is not null, 10, "the sandbox did not start at once");
        var result = driver.battleResult!;
        // Counted before the end is forced, so calls made while the stage started do not matter.
        var finishes = stage.Watch.CountOf(nameof(IMetaClient.BattleFinish));
        driver.battle!.ForceGameOver(BattleSide.SideA);
        stage.Frames(30);
        Assert.True(result.IsCompleted);
        Assert.Equal(finishes, stage.Watch.CountOf(nameof(IMetaClient.BattleFinish)));
    }

    [Fact]
    public void Reset_starts_a_fresh_battle_and_pause_holds_it()
    {
        using var stage = BattleStage.Start();
        var driver = stage.OpenSetup<TuningBattle>(BattleSetups.Tuning);
        stage.RunUntil(() => driver.battle is not null, 10, "the sandbox did not start at once");
        var first = driver.battle;
        // Pumped to its end, so the driver already holds the new battle when the two are compared.
        stage.Pump(driver.Reset());
        Assert.NotSame(first, driver.battle);
        driver.SetPaused(true);
        var wave = driver.battle!.waves.waveNum;
        // At 60 frames per second this is 6 seconds, longer than the 5 after which a running
        // battle reaches wave 2.
        stage.Frames(60 * 6);
        Assert.Equal(wave, driver.battle.waves.waveNum);
    }

    private static float SecondsUntilWave(BattleStage stage, StrategyBattle battle, int wave)
    {
        var frames = 0;
        // A wave that has already come gives 0 seconds, as no frame is stepped.
        while (battle.waves.waveNum < wave)
        {
            Assert.True(++frames < 60 * 20, "the wave did not come");
            stage.Frame();
        }
        return frames * BattleStage.FrameSeconds;
    }
}
