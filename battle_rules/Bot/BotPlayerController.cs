namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The computer opponent. It hears its own player's board notifications and takes one turn per wave: raise
/// the generator while that is cheap against the next chip, otherwise power up a member and buy chips;
/// then merge what it can. Its hero strategy runs on a routine of its own, stepped by the host.
/// </summary>
public sealed class BotPlayerController : IBattleMergeViewListener
{
    private const float CheapGeneratorShare = 0.5f;

    public StrategyBattlePlayer localPlayer;
    public int spawnIterations = 3;
    public int minUnitsForMerge = 3;
    public int mergeIterations = 3;
    public int levelUpNumber = 15;
    public int stopAction = 40;
    public BotHero? botHero;
    private TimedCoroutineRunner _heroCoroutineRunner;

    public BotPlayerController(StrategyBattlePlayer localPlayer) => this.localPlayer = localPlayer;

    public void Init() => SpawnChips();

    public void Update(float dt) => _heroCoroutineRunner.Update(dt);

    /// <summary>The board was read for this wave already, so what the bot buys now fights in the next one.</summary>
    public void WaveStarted(int waveNum, float passedTime, float duration)
    {
        var data = localPlayer.data;
        if (data.merge.UnitsCount() >= stopAction)
            return;
        if (ShouldRaiseGenerator())
        {
            localPlayer.LevelupResources();
        }
        else
        {
            LevelUpChips();
            SpawnChips();
        }
        TryMerge();
        if (botHero is not null && botHero.CanUseHero() && !_heroCoroutineRunner.isRunning)
            _heroCoroutineRunner.SetCoroutine(botHero.UseHeroCoroutine());
    }

    /// <summary>A generator at its top level has nothing left to buy (its cost reads 0), so the bot goes on buying chips.</summary>
    public bool ShouldRaiseGenerator()
    {
        var data = localPlayer.data;
        return localPlayer.canLevelupResources && data.resources.levelupCost * CheapGeneratorShare <= data.nextSpawnPrice;
    }

    public void SpawnChips()
    {
        for (var i = 0; i < spawnIterations; i++)
            localPlayer.SpawnChip();
    }

    /// <summary>The least powered member among those with enough weight on the board; member 0 when none has.</summary>
    public void LevelUpChips()
    {
        var party = localPlayer.data.party.party;
        var chosen = 0;
        var lowestLevel = int.MaxValue;
        for (var i = 0; i < party.Length; i++)
        {
            var member = party[i];
            if (member is null || !member.CanLevelup() || localPlayer.data.merge.UnitsCount(i) < levelUpNumber)
                continue;
            if (member.powerUpLevel < lowestLevel)
            {
                lowestLevel = member.powerUpLevel;
                chosen = i;
            }
        }
        localPlayer.LevelupPartyMember(chosen);
    }

    public void TryMerge()
    {
        if (localPlayer.data.merge.UnitsCount() < minUnitsForMerge)
            return;
        for (var i = 0; i < mergeIterations; i++)
            MergeFirstCompatibleCells();
    }

    /// <summary>Each chip merges into the first later chip of its member and level; a merged chip may merge again later in the pass.</summary>
    public void MergeFirstCompatibleCells()
    {
        var grid = localPlayer.data.merge.chipsGrid;
        for (var source = 0; source < grid.Length; source++)
        {
            var chip = grid[source];
            if (chip is null)
                continue;
            for (var target = source + 1; target < grid.Length; target++)
            {
                var other = grid[target];
                if (other is null || other.partyUnitIdx != chip.partyUnitIdx || other.mergeLevel != chip.mergeLevel)
                    continue;
                localPlayer.MergeChips(source, target);
                break;
            }
        }
    }

    public void SpawnChip(int fieldIdx, int partyId, int level)
    {
    }

    public void RemoveChip(int fieldIdx)
    {
    }

    public void FinalWaveStarted()
    {
    }

    public void ResourcesUpdate(int newAmount)
    {
    }

    public void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost)
    {
    }

    public void SpawnCostUpdate(int newSpawnCost)
    {
    }

    public void PartyChipUpdate(int partyId, int newLevel, int newCost)
    {
    }

    public void SetPlayerState(BattlePlayerData playerData)
    {
    }

    public void SetHeroCharge(float progress, float chargeSpeed)
    {
    }

    public void HeroActivated(string playerId)
    {
    }
}
