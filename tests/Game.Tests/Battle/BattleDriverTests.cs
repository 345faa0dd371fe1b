/*
 * Takes battles from set-up to their end or failure and compares the driver's two players with the
 * PlayerData they were made from. The first four tests use BattleStage; changes to the party go
 * into the Start callback, which runs after the server has started the battle and before
 * OpenBattle loads the scene. The last two need no scene: they call GetUnitConfig on a bare
 * LocalStrategyBattle with tables written through MetaState.
 */
using Engine.Logging;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;

namespace Game.Tests.Battle;

/// <summary>The battle scene's driver against the real local meta server: a whole battle, its set-up, its failures.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class BattleDriverTests
{
    [Fact]
    public void A_whole_battle_against_the_servers_bot_ends_with_a_fallen_nexus_and_counts_on_the_server()
    {
        using var stage = BattleStage.Start();
        var battlesBefore = PlayerData.currentData!.accountData.battlesCount;
        stage.OpenBattle();

        stage.RunToBattle();
        // Before anything is summoned the field holds two objects, one nexus for each side.
        Assert.Equal(2, stage.Field.battleObjects.Count);
        // The limit is 43,200 frames, twelve minutes of battle at 60 per second; RunUntil also
        // gives up after 60 seconds of real time.
        stage.RunUntil(() => stage.Driver.battle!.gameFinished, 60 * 60 * 12, "the battle did not end");

        var battle = stage.Driver.battle!;
        Assert.True(!battle.nexusA.isAlive || !battle.nexusB.isAlive);
        // Half a second of frames lets the driver report the end before the player's data is asked
        // for again.
        stage.Frames(30);
        Assert.Equal(battlesBefore + 1, stage.Pump(MetaServerClient.GetUserData(false))!.accountData.battlesCount);
    }

    [Fact]
    public void The_battle_takes_the_first_five_units_the_account_id_and_the_bonus_class_level_of_the_party()
    {
        using var stage = BattleStage.Start(player =>
        {
            // The bonus adds one class level in battle: unit 0 goes in at 4 and fights at 5, while
            // the player's own entry must still read 4 afterwards. The guard gains one as well.
            player.battleBonus = true;
            player.currentParty!.units![0].classLevel = 4;
            // Becomes the sixth unit, which the battle has to leave out.
            player.currentParty.units.Add(new PlayerPartyEntry { cfgId = "Unit_19_Angel", classLevel = 1 });
        });
        stage.OpenBattle();

        stage.RunToBattle();

        var player = PlayerData.currentData!;
        var (local, bot) = (stage.Driver.battle!.players[0], stage.Driver.battle.players[1]);
        Assert.Equal((player.id, "B"), (local.id, bot.id));
        Assert.Equal(5, local.data.party.party[0]!.classLevel);
        Assert.Equal(4, player.currentParty!.units![0].classLevel);
        Assert.Equal(player.currentParty.units.Take(5).Select(unit => unit.cfgId), local.data.party.party.Select(chip => chip!.cfgId));
        Assert.Equal(player.currentParty.guard!.classLevel + 1, local.data.party.guard!.classLevel);
        Assert.Same(stage.Board, local.mergeListener);
        Assert.Same(stage.Driver.botPlayerController, bot.mergeListener);
    }

    [Fact]
    public void Without_an_opponent_party_both_sides_fight_with_the_players_party()
    {
        // Removes the opponent's party the server sent, so the driver has to fall back on the
        // player's.
        using var stage = BattleStage.Start(player => player.currentBattle!.enemyParty = null);
        stage.OpenBattle();

        stage.RunToBattle();

        var players = stage.Driver.battle!.players;
        Assert.Equal(players[0].data.party.party.Select(chip => chip!.cfgId), players[1].data.party.party.Select(chip => chip!.cfgId));
    }

    [Fact]
    public void A_party_of_four_units_shows_the_failure_and_returns_to_the_menu()
    {
        using var stage = BattleStage.Start(player => player.currentParty!.units!.RemoveAt(4));
        using var log = Log.Capture(exclusive: false);
        stage.OpenBattle();

        // RunToBattle would fail here, since the driver never gets a battle; the menu scene being
        // loaded is the sign that the failure was handled.
        stage.RunUntil(() => stage.Meta.App.LoadedScenes.Count > 0, 600, "the menu did not come back");

        Assert.Null(stage.Driver.battle);
        Assert.Equal([BaseLocalBattle.InfoCaption], stage.Meta.Dialogs.Captions);
        Assert.Equal([Tumblekin.Strategy.Boot.MetaSceneName], stage.Meta.App.LoadedScenes);
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("Battle start failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The index is (classLevel - 1) + 2 * (powerUp - 1): class level 3 with power-up 2 gives 2 + 2
    /// = 4. The first two rows differ in merge level alone and both give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(1, 1, 6, 0)]
    [InlineData(3, 2, 1, 4)]
    [InlineData(2, 1, 3, 1)]
    [InlineData(1, 3, 1, 4)]
    public void The_level_index_grows_by_one_per_class_level_and_two_per_power_up_and_ignores_the_merge_level(int classLevel, int powerUp, int mergeLevel, int index)
    {
        using var meta = new MetaState();
        // Five values, so the highest index tested, 4, is still inside the table.
        meta.WriteTable("Unit_01_Zombie", """{"HP": [100, 110, 120, 130, 140]}""");
        var driver = new LocalStrategyBattle();

        var config = (BattleObjJsonConfig)driver.GetUnitConfig("Unit_01_Zombie", classLevel, powerUp, mergeLevel);

        Assert.Equal(index, config.cfgLevel);
        Assert.NotEmpty(config.data);
    }

    [Fact]
    public void A_summoned_id_without_a_file_reads_as_an_empty_configuration_and_is_read_again_later()
    {
        using var meta = new MetaState();
        using var log = Log.Capture();
        var driver = new LocalStrategyBattle();

        var config = (BattleObjJsonConfig)driver.GetUnitConfig("Summon_Cfg", 1, 1, 1);
        // Written after the failed read: the second call must find it, which shows that the empty
        // result was not kept for this id.
        meta.WriteTable("Summon_Cfg", """{"HP": 7}""");
        var later = (BattleObjJsonConfig)driver.GetUnitConfig("Summon_Cfg", 1, 1, 1);

        Assert.Empty(config.data);
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("Summon_Cfg", StringComparison.Ordinal));
        Assert.Equal(7, Convert.ToInt32(later.data["HP"], System.Globalization.CultureInfo.InvariantCulture));
    }
}
