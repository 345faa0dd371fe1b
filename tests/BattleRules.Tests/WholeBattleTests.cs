using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class WholeBattleTests : BattleStaticsTest
{
    private static readonly Dictionary<string, string> Units = new()
    {
        ["Brute"] = """{ "HP": 400, "Damage": 60, "Attack_Range": 0.5, "Unit_Radius": 0.4, "Movement_Speed": 1.5, "Nexus_Damage_Scale": 3 }""",
        ["Imp"] = """{ "HP": 60, "Damage": 5, "Attack_Range": 0.5, "Unit_Radius": 0.3, "Movement_Speed": 1 }""",
    };

    [Fact]
    public void Boards_of_fighters_march_fight_and_bring_the_weaker_nexus_down()
    {
        var host = new TestLocalBattle(Units).Prepare(Party("Brute"), Party("Imp"));
        for (var cell = 0; cell < 5; cell++)
        {
            host.playerA.data.merge.chipsGrid[cell] = new BattlePlayerMerge.MergeChip { partyUnitIdx = cell, mergeLevel = 1 };
            host.playerB.data.merge.chipsGrid[cell] = new BattlePlayerMerge.MergeChip { partyUnitIdx = cell, mergeLevel = 1 };
        }
        var results = new List<BattleResultInfo>();
        host.Start();
        host.battle.battleFinished += results.Add;

        host.Run(120f, 0.05f);

        var result = Assert.Single(results);
        Assert.Equal(["A"], result.winners);
        Assert.False(host.battle.nexusB.isAlive);
        var statsA = result.players.Single(p => p.id == "A").partyInfo;
        var statsB = result.players.Single(p => p.id == "B").partyInfo;
        Assert.All(statsA, chip => Assert.True(chip.totalDamage > 0));
        Assert.All(statsB, chip => Assert.True(chip.totalHealthLoss > 0));
    }

    private static PartySetup Party(string unit) => new([new(unit), new(unit), new(unit), new(unit), new(unit)]);
}
