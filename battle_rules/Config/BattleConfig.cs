namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Every number that shapes a battle. One instance is current; rules read it when they need a value. It is
/// process-wide unless the thread has entered a <see cref="BattleContext"/> of its own.
/// </summary>
public sealed class BattleConfig
{
    public int unitsStartAmount = 0;
    public int resourceStartAmount = 50;
    public int maxResourceGeneratorLevel = 6;
    public int[] generatorUpgradeCostPerLevel = [200, 300, 500, 800, 1200, 0];
    public int[] resourceSpawnPerLevel = [40, 50, 70, 100, 140, 190];
    public int priceIncreasePerSpawn = 5;
    public int resourceAddsPerKill = 2;
    public int[] unitUpgradeCostPerLevel = [150, 300, 500, 800, 1200, 2000];
    public float firstWaveDuration = 5f;
    public float waveDuration = 13f;
    public int resourceTickPerWave = 4;
    public int resourceTickPerFirstWave = 1;
    public int nexusDamageSegments = 3;
    public int rewardSegment = 1;
    public int guardSpawnSegment = 2;
    public int nexusDamageReward = 300;
    public float fieldWidth = 10f;
    public float fieldLength = 20f;
    public float spawnGridSize = 1.5f;
    public float spawnPosOffsetX = 2f;
    public float spawnPosOffsetY = 1f;
    public float spawnPeriod = 0.1f;
    public float spawnGuardPosX = 6f;
    public float spawnGuardPosY = 4f;
    public float spawnHeroPosX = 5f;
    public float spawnHeroPosY = 7f;
    public float spellsGridSizeX = 1.5f;
    public float spellsGridSizeY = 1.5f;
    public float spellsPosOffsetX = 2f;
    public float spellsPosOffsetY = 8f;
    public int nexusBaseHealth = 10000;
    public int nexusBaseDamage = 50;
    public float nexusRadius = 1.5f;
    public int maxWaves = 30;
    public float finalWaveDelay = 6f;
    public int finalWaveNexusDot = 100;

    public static BattleConfig instance
    {
        get => BattleContext.current.config;
        set => BattleContext.current.config = value;
    }

    /// <summary>Unit parameters by (unit id, class level, power-up level, merge level); installed by the host.</summary>
    public static Func<string, int, int, int, IBattleObjConfig?>? unitCfgFunc
    {
        get => BattleContext.current.unitCfgFunc;
        set => BattleContext.current.unitCfgFunc = value;
    }

    private static readonly IBattleObjConfig EmptyUnitConfig = new BattleObjJsonConfig();

    /// <summary>The unit's parameters; with no function installed, or none for this unit, every default applies.</summary>
    public static IBattleObjConfig GetUnitConfig(string cfg, int metaLevel, int powerUpLevel, int mergeLevel) =>
        unitCfgFunc?.Invoke(cfg, metaLevel, powerUpLevel, mergeLevel) ?? EmptyUnitConfig;

    /// <summary>An element of a configuration table; an index outside it takes the nearest end, an empty table gives 0.</summary>
    public static int TableValue(int[] table, int index)
    {
        if (table.Length == 0)
            return 0;
        return table[Math.Clamp(index, 0, table.Length - 1)];
    }
}
