/*
 * Builds field objects from a player's merge board and party, then hands them to the battlefield's
 * spawn queue through Register. SpawnParty creates the entries up front, and Update walks them
 * with _spawnIndex and a countdown. Guard and hero wait in a list of their own, which Update
 * empties unless it has just stopped at an empty cell. Positions are converted when objects are
 * created, so SetPos has to come before the spawn calls.
 */
using System.Numerics;
using BattleSimulation;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// One side's spawner: at each wave turns the board into one entry per cell and releases one entry every
/// spawn period, so a wave streams onto the field; guard and hero join on the next update.
/// </summary>
public sealed class BattleFieldSpawner
{
    private const string UnitType = "Unit";
    private const string SpellType = "Spell";

    private float _posX;
    private float _posY;
    /// <summary>
    /// Per-axis factors from side-local to field coordinates: with position (0, 10) and direction
    /// (1, -1), local (2, 3) becomes (2, 7).
    /// </summary>
    private readonly float _dirX;
    private readonly float _dirY;
    /// <summary>
    /// Heading in degrees, copied to each created object's state.dir.
    /// </summary>
    private readonly float _objectsDir;
    /// <summary>
    /// Indexed by board cell; a null keeps an empty cell's turn in the release order.
    /// </summary>
    private readonly List<BattlefieldObject?> _fieldObjects = new(BattlePlayerMerge.cellsCount);
    private readonly List<BattlefieldObject> _spawnObjects = new();
    private int _spawnIndex;
    private float _nextSpawnRemainTime;
    /// <summary>
    /// Must be set before Update runs, since entries are used up even while this is null.
    /// </summary>
    public BattlefieldSimulation? battlefield;

    public BattleFieldSpawner(float dirX, float dirY, float objectsDir)
    {
        _dirX = dirX;
        _dirY = dirY;
        _objectsDir = objectsDir;
    }

    /// <summary>
    /// Also true before the first wave, when both lists are empty. Released objects may still be
    /// waiting in the battlefield's own queue.
    /// </summary>
    public bool isAllSpawned => _spawnIndex >= _fieldObjects.Count && _spawnObjects.Count == 0;

    public void SetPos(float x, float y)
    {
        _posX = x;
        _posY = y;
    }

    /// <summary>Side-local (x, distance from the base line) to the field plane.</summary>
    public Vector2 ConvertCoord(float x, float y) => new(_posX + _dirX * x, _posY + _dirY * y);

    public Vector2 GetIndexGridPos(int index)
    {
        var config = BattleConfig.instance;
        return GridPos(index, config.spawnGridSize, config.spawnGridSize, config.spawnPosOffsetX, config.spawnPosOffsetY);
    }

    public Vector2 GetSpellIndexGridPos(int index)
    {
        var config = BattleConfig.instance;
        return GridPos(index, config.spellsGridSizeX, config.spellsGridSizeY, config.spellsPosOffsetX, config.spellsPosOffsetY);
    }

    /// <summary>Reads the board now; later changes wait for the next wave.</summary>
    public void SpawnParty(StrategyBattlePlayer player)
    {
        // Entries of the previous wave not yet released are dropped here; a queued guard or hero
        // stays.
        _fieldObjects.Clear();
        var grid = player.data.merge.chipsGrid;
        for (var i = 0; i < grid.Length; i++)
            _fieldObjects.Add(CreateCellEntry(player, i, grid[i]));
        _spawnIndex = 0;
        // Zero lets the next update release the first cell without waiting a period.
        _nextSpawnRemainTime = 0f;
    }

    public void SpawnGuard(StrategyBattlePlayer player)
    {
        var config = BattleConfig.instance;
        QueueSideObject(player, player.data.party.guard, config.spawnGuardPosX, config.spawnGuardPosY);
    }

    public void SpawnHero(StrategyBattlePlayer player)
    {
        var config = BattleConfig.instance;
        QueueSideObject(player, player.data.party.hero, config.spawnHeroPosX, config.spawnHeroPosY);
    }

    /// <summary>At most one board entry per update; an empty entry ends the update before the guard or hero.</summary>
    public void Update(float dt)
    {
        if (_spawnIndex < _fieldObjects.Count)
        {
            _nextSpawnRemainTime -= dt;
            if (_nextSpawnRemainTime <= 0f)
            {
                var entry = _fieldObjects[_spawnIndex];
                _spawnIndex++;
                // Adding rather than assigning carries the overshoot: with a period of 0.5 and
                // steps of 0.2, the first release leaves 0.3, and the next comes three steps later
                // at -0.1, leaving 0.4.
                _nextSpawnRemainTime += BattleConfig.instance.spawnPeriod;
                if (entry is null)
                    return;
                battlefield?.Register(entry);
            }
        }
        for (var i = 0; i < _spawnObjects.Count; i++)
            battlefield?.Register(_spawnObjects[i]);
        _spawnObjects.Clear();
    }

    private Vector2 GridPos(int index, float sizeX, float sizeY, float offsetX, float offsetY)
    {
        var column = index % BattlePlayerMerge.gameFieldColumns;
        var row = index / BattlePlayerMerge.gameFieldColumns;
        // Row 0 lies farthest out and the last row one cell from the offset. With 5 columns and 3
        // rows, index 7 is column 2, row 1, giving local (2 * sizeX + offsetX, 2 * sizeY +
        // offsetY).
        return ConvertCoord(sizeX * column + offsetX, sizeY * (BattlePlayerMerge.gameFieldRows - row) + offsetY);
    }

    private BattlefieldObject? CreateCellEntry(StrategyBattlePlayer player, int cellIdx, BattlePlayerMerge.MergeChip? mergeChip)
    {
        if (mergeChip is null)
            return null;
        var member = MemberOf(player, mergeChip);
        if (member is null)
            return null;
        var config = BattleConfig.GetUnitConfig(member.cfgId, member.classLevel, member.powerUpLevel, mergeChip.mergeLevel);
        // Merge level 1 gives the base amount; a base of 3 with 2 per merge gives 3 + 2 * 2 = 7 at
        // level 3.
        var count = config.GetInt("Units_Amount", 1) + config.GetInt("Merge_Upgrade_Amount", 0) * (mergeChip.mergeLevel - 1);
        var point = config.GetString("unitType", UnitType) == SpellType
            ? GetSpellIndexGridPos(cellIdx)
            : GetIndexGridPos(cellIdx);
        // A count of zero or less still yields one object.
        if (count < 2)
            return CreatePartyObject(player, mergeChip, member, point);
        // Squad members all start on the same point.
        var squad = new BattlefieldUnitsSquad { player = player, position = point };
        for (var k = 0; k < count; k++)
            squad.squadObjects.Add(CreatePartyObject(player, mergeChip, member, point));
        return squad;
    }

    private static BattlePlayerParty.PartyChip? MemberOf(StrategyBattlePlayer player, BattlePlayerMerge.MergeChip mergeChip)
    {
        var party = player.data.party.party;
        // An index outside the party makes the cell count as empty.
        var idx = mergeChip.partyUnitIdx;
        return idx >= 0 && idx < party.Length ? party[idx] : null;
    }

    private BattlefieldObject CreatePartyObject(StrategyBattlePlayer player, BattlePlayerMerge.MergeChip mergeChip, BattlePlayerParty.PartyChip member, Vector2 point)
    {
        var obj = CreateFieldObject(player, member, point);
        // Replaces the default of 1 before registration, because LookUpConfig picks parameters by
        // merge level.
        obj.mergeLevel = mergeChip.mergeLevel;
        // MemberOf checked this index against the party only, so partyInfo needs a slot for each
        // party member.
        obj.chipStats = player.battleStats?.partyInfo[mergeChip.partyUnitIdx];
        return obj;
    }

    /// <summary>One object for a chip at a point, facing this side's way; also how a summoner brings its units.</summary>
    public BattlefieldObject CreateFieldObject(StrategyBattlePlayer player, BattlePlayerParty.PartyChip chip, Vector2 point)
    {
        var obj = BattlefieldObjectsFactory.Create(chip.cfgId);
        obj.player = player;
        obj.chip = chip;
        obj.mergeLevel = 1;
        obj.position = point;
        obj.state.dir = _objectsDir;
        obj.state.level = (byte)chip.powerUpLevel;
        return obj;
    }

    /// <summary>A party without that chip has nothing to send.</summary>
    private void QueueSideObject(StrategyBattlePlayer player, BattlePlayerParty.PartyChip? chip, float localX, float localY)
    {
        if (chip is null || string.IsNullOrEmpty(chip.cfgId))
            return;
        _spawnObjects.Add(CreateFieldObject(player, chip, ConvertCoord(localX, localY)));
    }
}
