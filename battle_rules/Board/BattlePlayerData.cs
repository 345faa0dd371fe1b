namespace Tumblekin.Strategy.Battle;

/// <summary>One player's battle state: party, mana, board, spawn count and price, hero charge.</summary>
public sealed class BattlePlayerData
{
    public BattlePlayerParty party = new();
    public BattlePlayerResources resources = new();
    public BattlePlayerMerge merge = new();
    public int spawnNumber;
    public int nextSpawnPrice;
    public float heroCharge;
    public float heroChargeSpeed;

    /// <summary>For fresh data: reads the configuration current at the time of the call.</summary>
    public void Init(BattlePlayerParty newParty)
    {
        var config = BattleConfig.instance;
        resources.level = 1;
        resources.levelupCost = BattleConfig.TableValue(config.generatorUpgradeCostPerLevel, 0);
        resources.resourceAmount = config.resourceStartAmount;
        resources.tickIncome = BattleConfig.TableValue(config.resourceSpawnPerLevel, 0);
        var hero = newParty.hero;
        if (hero is not null && !string.IsNullOrEmpty(hero.cfgId))
        {
            var heroConfig = BattleConfig.GetUnitConfig(hero.cfgId, hero.classLevel, 1, 1);
            heroCharge = heroConfig.GetFloat("Hero_Start_Charge", 0f);
            heroChargeSpeed = heroConfig.GetFloat("Hero_Charge_Speed", 0f);
        }
        party = newParty;
    }

    /// <summary>The board view's starting copy: its own party and resources and an empty board.</summary>
    public BattlePlayerData Clone() => new()
    {
        party = party.Clone(),
        resources = resources.Clone(),
        merge = new BattlePlayerMerge(),
        spawnNumber = spawnNumber,
        nextSpawnPrice = nextSpawnPrice,
        heroCharge = heroCharge,
        heroChargeSpeed = heroChargeSpeed,
    };
}
