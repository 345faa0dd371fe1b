/*
 * Sends one fixed series of player commands through LocalBattleConnect, first with no local player
 * and then with a scripted one whose data shows the results.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class LocalBattleConnectTests : BattleStaticsTest
{
    /// <summary>
    /// The order matters: two spawns come first so that the merge has two chips to work on.
    /// </summary>
    private static void SendAll(IBattleConnect connect)
    {
        connect.SpawnChip();
        connect.SpawnChip();
        connect.MergeChips(0, 1);
        connect.LevelupPartyMember(0);
        connect.LevelupResources();
        connect.UseHero();
    }

    [Fact]
    public void Without_a_player_every_command_is_ignored()
    {
        var exception = Record.Exception(() => SendAll(new LocalBattleConnect()));

        Assert.Null(exception);
    }

    [Fact]
    public void Commands_reach_the_local_player()
    {
        var fixture = new PlayerScript();
        // Ample mana and a full hero charge let the upgrades and the hero go through; the charge
        // falling from 1 to 0 shows the hero was used.
        fixture.Run("mana 1000; charge 1");

        SendAll(new LocalBattleConnect { localPlayer = fixture.player });

        Assert.Equal(2, fixture.data.spawnNumber);
        Assert.Equal(2, fixture.data.party.party[0]!.powerUpLevel);
        Assert.Equal(2, fixture.data.resources.level);
        Assert.Equal(0f, fixture.data.heroCharge);
    }
}
