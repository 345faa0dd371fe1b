/*
 * Turns the commands of a bot or a user interface into changes of one player's mana, merge board
 * and party. A command checks its conditions first, then spends, changes the data, updates the
 * statistics and last reports to the listener. The battle drives the rest: Update charges the hero
 * and runs the free-chip routine, while the wave calls send the board to the field through the
 * spawner. Spawner, battlefield, battle, statistics and listener may each be null, in which case
 * their step is skipped. The battle's Init sets the battle, battlefield and statistics links.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>
/// One side's player: carries out the economy and board commands, earns mana, charges the hero and tells
/// its merge-board listener about every change. A command either acts completely or changes nothing.
/// </summary>
public sealed class StrategyBattlePlayer
{
    private const float FreeChipPeriod = 0.2f;

    public string id = "";
    public BattleSide side;
    public BattlePlayerData data = new();
    public IBattleMergeViewListener? mergeListener;
    public BattleFieldSpawner? spawner;
    public BattlefieldSimulation? battlefield;
    public StrategyBattle? battle;
    public BattleResultInfo.Player? battleStats;
    /// <summary>
    /// Cells and party members are drawn from this one generator, so in a seeded battle an added,
    /// dropped or reordered draw changes the ones after it.
    /// </summary>
    private readonly Random _random;
    /// <summary>
    /// Set by the first wave, so the starting chips are granted only once.
    /// </summary>
    private bool _startUnitsSpawned;
    private TimedCoroutineRunner _spawnUnitsCoroutine;

    /// <summary>Seeded from the clock, as a battle without a host seed does.</summary>
    public StrategyBattlePlayer()
        : this(BattleRandomSource.FromClock())
    {
    }

    public StrategyBattlePlayer(Random random) => _random = random;

    private const int PartySize = BattlePlayerParty.partySize;

    /// <summary>A finished battle has handed out its result record; nothing may change it any more.</summary>
    /// <summary>False once the generator has reached its top level.</summary>
    public bool canLevelupResources => data.resources.level < BattleConfig.instance.resourceSpawnPerLevel.Length;

    /// <summary>
    /// A player without a battle counts as still playing, so its commands work on their own.
    /// </summary>
    private bool isBattleOver => battle is not null && battle.gameFinished;

    public void SpawnChip()
    {
        if (isBattleOver)
            return;
        var cell = GetRandomEmptyCell();
        if (cell == -1)
            return;
        // The member is drawn without looking at the party: if the drawn slot is empty, the call
        // places nothing and does not draw again.
        SpawnChip(cell, _random.Next(PartySize));
    }

    public bool SpawnChip(int cellIdx, int partyIdx)
    {
        if (isBattleOver || !IsIndexValid(cellIdx) || !IsMemberPresent(partyIdx))
            return false;
        var price = data.nextSpawnPrice;
        // Price and cell are both checked before Spend, so a refused spawn costs nothing.
        if (!data.resources.CanAfford(price) || data.merge.chipsGrid[cellIdx] is not null)
            return false;
        data.resources.Spend(price);
        data.merge.chipsGrid[cellIdx] = new BattlePlayerMerge.MergeChip { partyUnitIdx = partyIdx, mergeLevel = 1 };
        if (battleStats is not null)
        {
            battleStats.totalSpawnCount++;
            RaiseMaxMergeLevel(partyIdx, 1);
        }
        mergeListener?.SpawnChip(cellIdx, partyIdx, 1);
        data.spawnNumber++;
        // Must follow the increment, because the price is computed from spawnNumber. With an
        // increase of 10 per spawn, the first chip raises the number from 0 to 1 and the next
        // price becomes 20.
        data.nextSpawnPrice = NextSpawnPrice();
        mergeListener?.ResourcesUpdate(data.resources.resourceAmount);
        mergeListener?.SpawnCostUpdate(NextSpawnPrice());
        return true;
    }

    public bool SpawnRandomChip(int cellIdx) => SpawnChip(cellIdx, _random.Next(PartySize));

    /// <summary>
    /// The new member is drawn before any check, so even a refused merge uses up one random number.
    /// </summary>
    public bool MergeChips(int cellFromIdx, int cellToIdx) =>
        MergeChips(cellFromIdx, cellToIdx, _random.Next(PartySize));

    /// <summary>
    /// The target chip stays in its cell, gains one level and becomes the given member, while the
    /// source cell is emptied. A level 2 target thus ends at level 3, whatever member it was
    /// before.
    /// </summary>
    public bool MergeChips(int cellFromIdx, int cellToIdx, int newUnitPartyIdx)
    {
        // Equal cells must be refused: source and target would be the same chip, which would be
        // raised and then removed from the board.
        if (isBattleOver || !IsMemberPresent(newUnitPartyIdx) || cellFromIdx == cellToIdx)
            return false;
        if (!IsIndexValid(cellFromIdx) || !IsIndexValid(cellToIdx))
            return false;
        var grid = data.merge.chipsGrid;
        var source = grid[cellFromIdx];
        var target = grid[cellToIdx];
        if (source is null || target is null || !source.IsMergePossible(target))
            return false;
        // The top level itself can be reached; only a step beyond it is refused.
        if (target.mergeLevel + 1 > BattlePlayerMerge.unitMaxLevel)
            return false;
        target.partyUnitIdx = newUnitPartyIdx;
        target.mergeLevel++;
        grid[cellFromIdx] = null;
        if (battleStats is not null)
        {
            // The merge level is credited to the member the chip has become, not to those it was
            // made from.
            battleStats.totalMergeCount++;
            RaiseMaxMergeLevel(newUnitPartyIdx, target.mergeLevel);
        }
        mergeListener?.RemoveChip(cellFromIdx);
        mergeListener?.SpawnChip(cellToIdx, newUnitPartyIdx, target.mergeLevel);
        return true;
    }

    public void LevelupPartyMember(int partyIdx)
    {
        if (isBattleOver || partyIdx < 0 || partyIdx >= PartySize)
            return;
        var member = data.party.party[partyIdx];
        // Spend stands last because it takes the mana: the earlier tests must already have passed
        // when it runs.
        if (member is null || !member.CanLevelup() || !data.resources.Spend(member.upgradeCost))
            return;
        member.Levelup();
        if (battleStats is not null)
        {
            battleStats.totalLevelUpCount++;
            var chipStats = battleStats.partyInfo[partyIdx];
            chipStats.maxPowerLevel = Math.Max(chipStats.maxPowerLevel, member.powerUpLevel);
        }
        // Units already on the field are refreshed too, but only those of this player that came
        // from this member.
        battlefield?.RefreshUnits(obj => obj.player == this && obj.chip == member);
        mergeListener?.ResourcesUpdate(data.resources.resourceAmount);
        mergeListener?.PartyChipUpdate(partyIdx, member.powerUpLevel, member.upgradeCost);
    }

    public void LevelupResources()
    {
        var resources = data.resources;
        // The level must be below the length of resourceSpawnPerLevel: with five entries, level 4
        // may still rise and level 5 is refused.
        if (isBattleOver || !canLevelupResources)
            return;
        if (!resources.Spend(resources.levelupCost))
            return;
        resources.Levelup();
        if (battleStats is not null)
            battleStats.manaLevel = resources.level;
        mergeListener?.ResourcesUpdate(resources.resourceAmount);
        // The cost is read again after Levelup, so the listener gets the value that belongs to the
        // new level.
        mergeListener?.ResourcesLevelup(resources.level, resources.tickIncome, resources.levelupCost);
    }

    /// <summary>
    /// Needs a full charge and empties it before anyone is told. The activation is announced only
    /// if the party has a hero.
    /// </summary>
    public void UseHero()
    {
        if (isBattleOver || data.heroCharge < 1f)
            return;
        data.heroCharge = 0f;
        mergeListener?.SetHeroCharge(0f, data.heroChargeSpeed);
        if (data.party.hero is not null)
            NotifyHeroActivated();
        spawner?.SpawnHero(this);
    }

    public void Update(float dt)
    {
        // Capped at 1, so waiting longer stores no second hero: at a speed of 0.05 the charge is
        // full after 20 seconds.
        data.heroCharge = Math.Min(1f, data.heroCharge + data.heroChargeSpeed * dt);
        _spawnUnitsCoroutine.Update(dt);
    }

    /// <summary>The wave number plays no part in the income.</summary>
    public void ResourceTick(int waveNum)
    {
        data.resources.AddTickIncome();
        mergeListener?.ResourcesUpdate(data.resources.resourceAmount);
    }

    public void OnEnemyKill() => AddResources(BattleConfig.instance.resourceAddsPerKill);

    /// <summary>Mana granted by the battle (a kill, a nexus segment), reported to the listener.</summary>
    internal void AddResources(int amount)
    {
        data.resources.Add(amount);
        mergeListener?.ResourcesUpdate(data.resources.resourceAmount);
    }

    /// <summary>The board is read before the listener hears of the wave, so its answers join the next wave.</summary>
    public void WaveStarted(int waveNum, float passedTime, float duration)
    {
        spawner?.SpawnParty(this);
        mergeListener?.WaveStarted(waveNum, passedTime, duration);
        if (_startUnitsSpawned)
            return;
        // The routine waits one period before its first chip, and the board has already been sent,
        // so the starting chips miss the first wave.
        SpawnFreeChips(BattleConfig.instance.unitsStartAmount, FreeChipPeriod);
        _startUnitsSpawned = true;
    }

    public void SendHeroCharge() => mergeListener?.SetHeroCharge(data.heroCharge, data.heroChargeSpeed);

    /// <summary>
    /// Only tells the listener. Despite the shared name, the FinalWaveStarted method of this class
    /// does not notify it but sends the party onto the field.
    /// </summary>
    public void PrepareFinalWave() => mergeListener?.FinalWaveStarted();

    public void SpawnGuard() => spawner?.SpawnGuard(this);

    public void FinalWaveStarted() => spawner?.SpawnParty(this);

    /// <summary>
    /// Grows linearly with the chips bought: with an increase of 10 and three bought, the next
    /// costs 40. Free chips leave spawnNumber alone and so do not raise it.
    /// </summary>
    public int NextSpawnPrice() => BattleConfig.instance.priceIncreasePerSpawn * (data.spawnNumber + 1);

    public bool IsIndexValid(int idx) => idx >= 0 && idx < BattlePlayerMerge.cellsCount;

    /// <summary>A random cell if empty, else the first empty one above it, else the first below it; −1 when full.</summary>
    public int GetRandomEmptyCell()
    {
        var grid = data.merge.chipsGrid;
        // One number is drawn whatever the board looks like, so a full board uses up a draw as
        // well.
        var start = _random.Next(BattlePlayerMerge.cellsCount);
        if (grid[start] is null)
            return start;
        for (var i = start + 1; i < grid.Length; i++)
        {
            if (grid[i] is null)
                return i;
        }
        for (var i = start - 1; i >= 0; i--)
        {
            if (grid[i] is null)
                return i;
        }
        return -1;
    }

    /// <summary>Free chips cost nothing and count nowhere; a new call replaces a running one.</summary>
    public void SpawnFreeChips(int count, float period) =>
        _spawnUnitsCoroutine.SetCoroutine(FreeChipsRoutine(count, period));

    /// <summary>
    /// The listener is not told, and a running free-chip routine goes on filling the board.
    /// </summary>
    public void ClearAllChips() => Array.Clear(data.merge.chipsGrid);

    private IEnumerator<float> FreeChipsRoutine(int count, float period)
    {
        for (var i = 0; i < count; i++)
        {
            // The wait comes before each chip: three chips at a period of 0.2 are due after about
            // 0.2, 0.4 and 0.6 seconds.
            yield return period;
            var cell = GetRandomEmptyCell();
            // A full board ends the routine and forfeits the remaining chips, whereas an empty
            // party slot below costs only the current turn.
            if (cell == -1)
                yield break;
            var member = _random.Next(PartySize);
            if (!IsMemberPresent(member))
                continue;
            data.merge.chipsGrid[cell] = new BattlePlayerMerge.MergeChip { partyUnitIdx = member, mergeLevel = 1 };
            mergeListener?.SpawnChip(cell, member, 1);
        }
    }

    /// <summary>A chip must name a member that has a unit; an empty slot would send nothing onto the field.</summary>
    private bool IsMemberPresent(int partyIdx) =>
        partyIdx >= 0 && partyIdx < PartySize && data.party.party[partyIdx] is not null;

    /// <summary>
    /// Callers must have checked battleStats for null. The maximum is kept, so a later chip of
    /// lower level does not reduce it.
    /// </summary>
    private void RaiseMaxMergeLevel(int partyIdx, int level)
    {
        var chipStats = battleStats!.partyInfo[partyIdx];
        chipStats.maxMergeLevel = Math.Max(chipStats.maxMergeLevel, level);
    }

    private void NotifyHeroActivated()
    {
        if (battle is null)
        {
            mergeListener?.HeroActivated(id);
            return;
        }
        // Every player's listener hears of it, this player's own included; without a battle only
        // the own listener can be reached.
        foreach (var other in battle.players)
            other.mergeListener?.HeroActivated(id);
    }
}
