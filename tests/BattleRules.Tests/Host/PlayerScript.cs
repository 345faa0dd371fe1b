using System.Globalization;
using System.Text;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests.Host;

/// <summary>
/// A stand-alone player with a full party and a hero, driven by a short script:
/// "spawn C M", "spawnany", "merge F T M", "power M", "gen", "hero", and the set-up steps
/// "mana N" (grant), "put C M L" (place a chip), "charge X" (set the hero charge).
/// </summary>
public sealed class PlayerScript
{
    public PlayerScript(int seed = 7, bool withHero = true)
    {
        var party = new BattlePlayerParty { hero = withHero ? new BattlePlayerParty.PartyChip { cfgId = "Hero_01_Alchemist" } : null };
        for (var i = 0; i < BattlePlayerParty.partySize; i++)
            party.party[i] = new BattlePlayerParty.PartyChip { cfgId = $"Unit_0{i + 1}" };
        player = new StrategyBattlePlayer(new Random(seed)) { id = "A", mergeListener = trace };
        player.data.Init(party);
        party.UpdateUpgradeCost();
        player.data.heroChargeSpeed = 0.5f;
    }

    public StrategyBattlePlayer player { get; }

    public MergeTrace trace { get; } = new();

    public BattlePlayerData data => player.data;

    /// <summary>Runs every command; the results of the commands that answer are returned in order.</summary>
    public List<bool> Run(string script)
    {
        var results = new List<bool>();
        foreach (var command in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Execute(command) is { } result)
                results.Add(result);
        }
        return results;
    }

    /// <summary>Everything a command may change, as one text.</summary>
    public string DescribeState()
    {
        var text = new StringBuilder();
        var resources = data.resources;
        text.Append($"mana {resources.resourceAmount} gen {resources.level}/{resources.tickIncome}/{resources.levelupCost} ");
        text.Append($"spawns {data.spawnNumber} price {data.nextSpawnPrice} hero {data.heroCharge} board");
        foreach (var chip in data.merge.chipsGrid)
            text.Append(chip is null ? " -" : $" {chip.partyUnitIdx}:{chip.mergeLevel}");
        text.Append(" party");
        foreach (var member in data.party.party)
            text.Append($" {member?.powerUpLevel}:{member?.upgradeCost}");
        return text.ToString();
    }

    private bool? Execute(string command)
    {
        var parts = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int Arg(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        switch (parts[0])
        {
            case "spawn": return player.SpawnChip(Arg(1), Arg(2));
            case "spawnany": player.SpawnChip(); return null;
            case "merge": return player.MergeChips(Arg(1), Arg(2), Arg(3));
            case "power": player.LevelupPartyMember(Arg(1)); return null;
            case "gen": player.LevelupResources(); return null;
            case "hero": player.UseHero(); return null;
            case "mana": data.resources.Add(Arg(1)); return null;
            case "put":
                data.merge.chipsGrid[Arg(1)] = new BattlePlayerMerge.MergeChip { partyUnitIdx = Arg(2), mergeLevel = Arg(3) };
                return null;
            case "charge": data.heroCharge = float.Parse(parts[1], CultureInfo.InvariantCulture); return null;
            case "empty": data.party.party[Arg(1)] = null; return null;
            default: throw new ArgumentException($"unknown command {command}");
        }
    }
}
