/*
 * Checks how a BattleFieldSpawner turns a player's board, guard and hero into field objects: when
 * each is released, where it stands and what it carries. PlayerScript fills the board with "put
 * cell party-index merge-level" commands, SpawnParty, SpawnGuard and SpawnHero queue the entries,
 * and Tick releases them and advances the field. The order matters: the board must be filled
 * before SpawnParty is called, and the spawner must update before the field for a release to show
 * in the same tick.
 */
using System.Numerics;
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;

namespace BattleRules.Tests;

public sealed class SpawnerTests : BattleStaticsTest
{
    private readonly BattlefieldSimulation _field = new();
    private readonly PlayerScript _script = new();
    private readonly BattleFieldSpawner _spawner = new(1f, 1f, 90f);
    /// <summary>
    /// Unit JSON by config id. The delegate set in the constructor looks it up at call time, so a
    /// test can add entries after construction, as long as it does so before the unit is spawned.
    /// </summary>
    private readonly Dictionary<string, string> _configs = new();

    public SpawnerTests()
    {
        _spawner.battlefield = _field;
        _script.player.spawner = _spawner;
        // This delegate is static and so shared beyond this instance. An id without an entry gets
        // an empty config instead of an error, which lets tests spawn units whose values don't
        // matter to them.
        BattleConfig.unitCfgFunc = (cfg, _, _, _) => new BattleObjJsonConfig
        {
            data = _configs.TryGetValue(cfg, out var text) ? BattleJsonReader.ReadObject(text) : new Dictionary<string, object?>(),
        };
    }

    private StrategyBattlePlayer player => _script.player;

    /// <summary>One spawner update and one simulation tick; returns the objects on the field.</summary>
    private int Tick()
    {
        _spawner.Update(0.1f);
        _field.Update(0.1f);
        return _field.fieldObjects.Count;
    }

    [Fact]
    public void Board_cells_leave_one_per_update_and_empty_cells_take_their_slot()
    {
        _script.Run("put 3 0 1; put 12 1 1");
        _spawner.SpawnParty(player);

        // Cells are released in index order from 0, one per update. Cell 3 therefore appears with
        // the fourth update and cell 12 with the thirteenth, because the empty cells between them
        // each use up an update.
        var counts = Enumerable.Range(0, 16).Select(_ => Tick()).ToList();

        Assert.Equal([0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2], counts);
        Assert.True(_spawner.isAllSpawned);
    }

    [Theory]
    [InlineData("""{"Units_Amount": 2, "Merge_Upgrade_Amount": 1}""", 3, 4)]
    [InlineData("""{"Units_Amount": 1}""", 6, 1)]
    [InlineData("""{"Units_Amount": 0}""", 1, 1)]
    [InlineData("""{"Units_Amount": 3}""", 1, 3)]
    [InlineData("""{"Units_Amount": [1, 2], "Merge_Upgrade_Amount": 1}""", 2, 2)]
    [InlineData("{}", 4, 1)]
    public void A_chip_sends_a_squad_sized_by_its_merge_level(string unitJson, int mergeLevel, int expected)
    {
        _configs["Unit_01"] = unitJson;
        _script.Run($"put 0 0 {mergeLevel}");
        _spawner.SpawnParty(player);

        // The squad grows by the upgrade amount for each level above the first: 2 + 1 × (3 − 1) =
        // 4. Without an upgrade amount the level adds nobody, so level 6 still sends 1, and an
        // amount of 0 or none at all sends 1. One tick is enough for the whole squad to be on the
        // field.
        Tick();

        Assert.Equal(expected, _field.fieldObjects.Count);
        Assert.All(_field.fieldObjects, obj => Assert.Equal(mergeLevel, obj.mergeLevel));
    }

    [Theory]
    [InlineData("Unit", 2f, 5.5f)]
    [InlineData("Spell", 2f, 12.5f)]
    [InlineData("Tower", 2f, 5.5f)]
    [InlineData("", 2f, 5.5f)]
    public void A_chip_starts_on_the_grid_of_its_unit_type_and_an_unknown_type_on_the_unit_grid(string unitType, float x, float y)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay as JSON.
        _configs["Unit_01"] = $$"""{"unitType": "{{unitType}}"}""";
        _script.Run("put 0 0 1");
        _spawner.SpawnParty(player);

        Tick();

        // Cell 0 of the spell grid lies 7 further forward than on the unit grid, 12.5 against 5.5,
        // at the same x.
        Assert.Equal(new Vector2(x, y), _field.fieldObjects[0].position);
    }

    [Theory]
    [InlineData(0, 1f, 1f, 0f, 0f, 2f, 5.5f)]
    [InlineData(4, 1f, 1f, 0f, 0f, 8f, 5.5f)]
    [InlineData(14, 1f, 1f, 0f, 0f, 8f, 2.5f)]
    [InlineData(7, 1f, 1f, 0f, 0f, 5f, 4f)]
    [InlineData(0, -1f, -1f, 10f, 20f, 8f, 14.5f)]
    [InlineData(14, -1f, -1f, 10f, 20f, 2f, 17.5f)]
    public void The_unit_grid_lies_in_front_of_each_side_and_side_b_mirrors_side_a(int cell, float dirX, float dirY, float originX, float originY, float x, float y)
    {
        var spawner = new BattleFieldSpawner(dirX, dirY, 0f);
        spawner.SetPos(originX, originY);

        // The grid has rows of five cells, 1.5 apart both ways, with later rows further back. Cell
        // 7 is column 2 of row 1: x = 2 + 3 = 5 and y = 5.5 − 1.5 = 4. Side B subtracts the same
        // offsets from its origin, so cell 0 is (10 − 2, 20 − 5.5) = (8, 14.5).
        Assert.Equal(new Vector2(x, y), spawner.GetIndexGridPos(cell));
    }

    [Fact]
    public void Guard_and_hero_start_at_their_side_points()
    {
        var sideB = new BattleFieldSpawner(-1f, -1f, 270f) { battlefield = _field };
        sideB.SetPos(10f, 20f);
        player.data.party.guard = new BattlePlayerParty.PartyChip { cfgId = "Guard_01_TombstoneGolem" };
        player.data.party.hero = new BattlePlayerParty.PartyChip { cfgId = "Hero_Without_A_Class" };

        _spawner.SpawnGuard(player);
        _spawner.SpawnHero(player);
        sideB.SpawnGuard(player);
        sideB.SpawnHero(player);
        _spawner.Update(0.1f);
        sideB.Update(0.1f);
        // A tick of zero length puts the objects on the field without giving them time to walk off
        // their start points.
        _field.Update(0f);

        var points = _field.fieldObjects.Select(o => (o.position, o.state.dir));
        // The guard's offset is (6, 4) and the hero's (5, 7), so side B gets (10 − 6, 20 − 4) and
        // (10 − 5, 20 − 7). The heading comes from the spawner's constructor. The order of the
        // list follows the order of the two spawner updates.
        Assert.Equal([(new(6f, 4f), 90f), (new(5f, 7f), 90f), (new(4f, 16f), 270f), (new(5f, 13f), 270f)], points);
        Assert.All(_field.fieldObjects, obj => Assert.Null(obj.chipStats));
    }

    [Fact]
    public void A_guard_waits_one_update_when_the_spawner_releases_an_empty_cell()
    {
        player.data.party.guard = new BattlePlayerParty.PartyChip { cfgId = "Guard_01_TombstoneGolem" };
        _script.Run("put 1 0 1");
        _spawner.SpawnParty(player);
        _spawner.SpawnGuard(player);

        // Cell 0 is empty and uses up the first update, holding the guard back as well. The second
        // releases cell 1 and the guard together, hence the jump from 0 to 2.
        var first = Tick();
        Assert.False(_spawner.isAllSpawned);
        var second = Tick();

        Assert.Equal((0, 2), (first, second));
    }

    [Fact]
    public void A_party_without_guard_or_hero_sends_nothing_for_them()
    {
        player.data.party.guard = null;
        player.data.party.hero = new BattlePlayerParty.PartyChip { cfgId = "" };

        _spawner.SpawnGuard(player);
        _spawner.SpawnHero(player);

        // Read before any update, so it shows that neither call queued an entry, not that one was
        // queued and then dropped.
        Assert.True(_spawner.isAllSpawned);
        Assert.Equal(0, Tick());
    }

    [Fact]
    public void A_board_object_carries_its_chip_merge_level_power_up_level_and_statistics_record()
    {
        var stats = new BattleResultInfo.Player();
        player.battleStats = stats;
        player.data.party.party[2]!.powerUpLevel = 4;
        _script.Run("put 0 2 3");
        _spawner.SpawnParty(player);

        Tick();

        var obj = _field.fieldObjects.Single();
        // Same asks for identity: the object must hold the player's own chip and statistics
        // record, since a copy would collect results that the player never sees.
        Assert.Same(player.data.party.party[2], obj.chip);
        Assert.Same(player, obj.player);
        Assert.Same(stats.partyInfo[2], obj.chipStats);
        Assert.Equal((3, (byte)4, 90f), (obj.mergeLevel, obj.state.level, obj.state.dir));
    }

    [Fact]
    public void A_new_wave_drops_the_entries_not_yet_released()
    {
        _script.Run("put 0 0 1; put 14 0 1");
        _spawner.SpawnParty(player);
        Tick();
        // Emptying the board leaves the second wave with nothing to send, so anything that still
        // appears must come from the first one's queue. Twenty ticks reach well past cell 14,
        // whose chip would make the count 2.
        _script.player.ClearAllChips();

        _spawner.SpawnParty(player);
        for (var i = 0; i < 20; i++)
            Tick();

        Assert.Single(_field.fieldObjects);
    }

    [Fact]
    public void A_squad_places_its_members_on_a_small_circle_and_leaves_unseen()
    {
        var squad = new BattlefieldUnitsSquad { position = new Vector2(5f, 5f) };
        for (var i = 0; i < 3; i++)
            squad.squadObjects.Add(new TestFieldObject(5f, 5f, 0.5f));
        var trace = new FieldTrace();
        _field.AddBattlefieldViewListener(trace);
        _field.Register(squad);

        _field.Update(0.1f);

        Assert.False(squad.isValid);
        // The listener hears of the three members alone, all the spawns before the first state;
        // the squad itself is not reported and is gone after this one update.
        Assert.Equal(["Spawn(2)", "Spawn(3)", "Spawn(4)", "State(2)", "State(3)", "State(4)"], trace.calls);
        // Atan2 returns −180 to 180, so the third member comes out near −118.95 and is shifted to
        // 241.05.
        var angles = squad.squadObjects.Select(m => Math.Atan2(m.state.y - 5, m.state.x - 5) * 180 / Math.PI).Select(a => a < 0 ? a + 360 : a);
        Assert.Equal([1.05, 121.05, 241.05], angles.Select(a => Math.Round(a, 2)));
        // Members 120 degrees apart on a circle of 0.6 are about 1.04 from each other, just over
        // the contact distance of 1, so separation does not push them off it.
        Assert.All(squad.squadObjects, m => Assert.Equal(0.6f, Vector2.Distance(m.position, new Vector2(5f, 5f)), 4));
    }
}
