/*
 * Checks whole battles: nexus segments, waves, player commands, heroes and the final result. Start
 * builds a host, hangs traces on both boards and on the field, and collects results in a list. A
 * test then acts through a player or a nexus, moves time on with Update or Run, and reads the
 * traces or the state. xUnit makes a new instance for each test, so the traces and results start
 * empty.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class BattleTests : BattleStaticsTest
{
    private readonly MergeTrace _traceA = new();
    private readonly MergeTrace _traceB = new();
    private readonly FieldTrace _field = new();
    private readonly List<BattleResultInfo> _results = new();

    /// <summary>
    /// Board listeners go on before the battle starts, so they catch the first wave. The field
    /// listener goes on after it and is told of the nexuses already present.
    /// </summary>
    private TestLocalBattle Start(BattleConfig? config = null, PartySetup? partyA = null, PartySetup? partyB = null, int? seed = 1)
    {
        var host = new TestLocalBattle(seed: seed).Prepare(partyA ?? PartySetup.FiveUnits(), partyB);
        host.playerA.mergeListener = _traceA;
        host.playerB.mergeListener = _traceB;
        host.Start(config);
        host.battle.AddBattlefieldListener(_field);
        host.battle.battleFinished += _results.Add;
        return host;
    }

    [Fact]
    public void Init_places_both_nexuses_with_their_party_bonuses_and_starts_wave_one_for_each_player()
    {
        // Side B keeps the plain party, so its 10000 health and 50 damage show the base that the
        // bonuses raise to 10600 and 55.
        var bonus = PartySetup.FiveUnits() with { nexusHealthBonus = 600, nexusDamageBonus = 5 };
        var host = Start(partyA: bonus, partyB: PartySetup.FiveUnits());

        var battle = host.battle;
        Assert.Equal((1, 2), (battle.nexusA.id, battle.nexusB.id));
        Assert.Equal((5f, 1.5f, 5f, 18.5f), (battle.nexusA.state.x, battle.nexusA.state.y, battle.nexusB.state.x, battle.nexusB.state.y));
        Assert.Equal((10600, 55, 10000, 50), (battle.nexusA.maxHealth, battle.nexusA.damage, battle.nexusB.maxHealth, battle.nexusB.damage));
        Assert.Equal("WaveStarted(1,0,5) HeroCharge(0,0)", _traceA.ToString());
        Assert.Equal("WaveStarted(1,0,5) HeroCharge(0,0)", _traceB.ToString());
        Assert.Equal(["Spawn(1)", "Spawn(2)"], _field.calls);
        Assert.Same(host.playerB, battle.GetEnemy(host.playerA));
    }

    [Fact]
    public void The_first_segment_of_either_nexus_pays_both_players()
    {
        // The hit lands on side A only, yet both players must end with the same amount.
        var host = Start();

        host.battle.nexusA.Damage(3333, null);

        Assert.Equal((350, 350), (host.playerA.data.resources.resourceAmount, host.playerB.data.resources.resourceAmount));
        Assert.EndsWith("Resources(350)", _traceA.ToString());
        Assert.EndsWith("Resources(350)", _traceB.ToString());
    }

    [Fact]
    public void The_second_segment_calls_the_guard_of_the_damaged_side_once_the_board_entries_are_out()
    {
        var guarded = PartySetup.FiveUnits(guard: new PartyEntry("Guard_01_TombstoneGolem"));
        var host = Start(partyA: guarded);

        // The two hits add up to 7000, the damage that reaches the second segment in the tests
        // below.
        host.battle.nexusA.Damage(4000, null);
        host.battle.nexusA.Damage(3000, null);
        // The guard does not appear at once, so 16 ticks pass before it is looked for.
        host.Run(1.6f, 0.1f);

        var guard = host.battle.battlefield.fieldObjects.Single(o => o.cfgId == "Guard_01_TombstoneGolem");
        Assert.Same(host.playerA, guard.player);
        Assert.Equal((6f, 4f), (guard.state.x, guard.state.y));
    }

    [Fact]
    public void A_hit_across_two_thresholds_raises_both_segments_in_order()
    {
        var host = Start();
        var segments = new List<int>();
        host.battle.nexusB.healthSegmentReached += (_, segment) => segments.Add(segment);

        host.battle.nexusB.Damage(7000, null);
        Assert.Equal([1, 2], segments);
        // One more point of damage shows that a segment already reached is not raised again.
        host.battle.nexusB.Damage(1, null);

        Assert.Equal([1, 2], segments);
    }

    [Fact]
    public void A_missing_guard_does_not_stop_the_second_segment()
    {
        // The default party is set up without a guard. The two objects left at the end are the
        // nexuses, so neither the segment nor the forced call added anything.
        var host = Start();

        host.battle.nexusB.Damage(7000, null);
        host.battle.nexusB.Damage(1, null);
        host.battle.ForceNexusGuardian(BattleSide.SideA);
        host.battle.Update(0.1f);

        Assert.Equal(2, host.battle.battlefield.fieldObjects.Count);
    }

    [Fact]
    public void A_killing_blow_on_nexus_b_ends_the_battle_in_the_same_tick()
    {
        var host = Start();

        // The argument names the winner: SideA here brings down nexus B, as the health of 100 and
        // 0 in the result shows.
        host.battle.ForceGameOver(BattleSide.SideA);
        host.battle.Update(0.1f);
        var calls = _field.calls.Count;
        // A second tick after the end must add no listener calls and no second result.
        host.battle.Update(0.1f);

        Assert.True(host.battle.gameFinished);
        var result = Assert.Single(_results);
        Assert.Equal(["A"], result.winners);
        Assert.Equal((100, 0), (result.players[0].nexusHealth, result.players[1].nexusHealth));
        Assert.Equal(1, result.wavesCount);
        Assert.Equal("Finished", _field.calls[^1]);
        Assert.Equal(calls, _field.calls.Count);
    }

    [Fact]
    public void Both_nexuses_falling_in_one_tick_make_side_a_the_winner()
    {
        var host = Start();

        // Both nexuses are brought down before a single Update, so the battle has to choose; the
        // order of these calls does not show which fell first.
        host.battle.ForceGameOver(BattleSide.SideA);
        host.battle.ForceGameOver(BattleSide.SideB);
        host.battle.Update(0.1f);

        Assert.Equal(["A"], Assert.Single(_results).winners);
    }

    /// <summary>
    /// Full health is 10000, so 250 is 2.5 percent and rounds to the even 2, while 350 is 3.5 and
    /// rounds to 4. 125 is 1.25 and gives 1. Negative health shows as 0.
    /// </summary>
    [Theory]
    [InlineData(125, 1)]
    [InlineData(250, 2)]
    [InlineData(350, 4)]
    [InlineData(10000, 100)]
    [InlineData(-300, 0)]
    public void The_record_shows_the_nexus_health_in_percent_rounded_half_to_even_and_never_below_zero(int healthA, int expected)
    {
        var host = Start();
        // Keeps segment reactions out of the way while health is set directly to a low value.
        host.battle.nexusA.EnableSegmentReaction(false);
        host.battle.nexusA.SetHealth(healthA);

        host.battle.ForceGameOver(BattleSide.SideA);
        host.battle.Update(0.1f);

        Assert.Equal(expected, Assert.Single(_results).players[0].nexusHealth);
    }

    [Fact]
    public void A_battle_that_does_not_send_its_end_to_the_field_listeners_still_raises_it()
    {
        var host = Start();
        // The end is told in two ways, the battleFinished event and the field listeners' call;
        // this flag silences only the second.
        host.battle.sendBattleFinished = false;

        host.battle.ForceGameOver(BattleSide.SideB);
        host.battle.Update(0.1f);

        Assert.Single(_results);
        Assert.DoesNotContain("Finished", _field.calls);
    }

    [Fact]
    public void Commands_after_the_battle_has_finished_are_refused()
    {
        var host = Start();
        // Gives each later command what it needs: two chips to merge, plenty of resources and a
        // full hero charge. A refusal then comes from the finished battle and not from a lack of
        // means.
        host.playerA.SpawnChip(0, 0);
        host.playerA.SpawnChip(1, 0);
        host.playerA.data.resources.Add(5000);
        host.playerA.data.heroCharge = 1f;
        host.battle.ForceGameOver(BattleSide.SideA);
        host.battle.Update(0.1f);
        // The result is kept as text because the object in the list could itself be changed by a
        // late command; comparing the object with itself would not notice.
        var stats = System.Text.Json.JsonSerializer.Serialize(Assert.Single(_results));
        var mana = host.playerA.data.resources.resourceAmount;
        _traceA.calls.Clear();

        Assert.False(host.playerA.SpawnChip(2, 0));
        Assert.False(host.playerA.MergeChips(0, 1, 0));
        host.playerA.SpawnChip();
        host.playerA.LevelupPartyMember(0);
        host.playerA.LevelupResources();
        host.playerA.UseHero();

        Assert.Empty(_traceA.calls);
        Assert.Equal(mana, host.playerA.data.resources.resourceAmount);
        Assert.Equal(stats, System.Text.Json.JsonSerializer.Serialize(_results[0]));
    }

    [Fact]
    public void With_empty_boards_the_final_wave_finishes_nexus_a_on_a_tie_and_side_b_wins()
    {
        // Nobody places a chip, so the nexuses stay equal until the final wave. The tie goes
        // against side A here, whereas side A wins when both nexuses fall in one tick.
        var host = Start();

        // Time enough, at 420 s, to play through all 30 waves and the finish.
        host.Run(420f, 0.1f);

        Assert.True(host.battle.gameFinished);
        var result = Assert.Single(_results);
        Assert.Equal(["B"], result.winners);
        Assert.Equal(30, result.wavesCount);
        Assert.True(host.battle.nexusB.isAlive);
        Assert.Equal(0, result.players[0].nexusHealth);
    }

    [Fact]
    public void The_sudden_death_picks_the_side_that_has_no_units_left_when_its_nexus_is_weaker()
    {
        // A single wave brings the final phase on quickly. Side A has a chip, while side B has
        // none and its nexus is at 9000 against 10000, so both conditions point to B as the loser.
        var host = Start(new BattleConfig { maxWaves = 1 });
        host.playerA.SpawnChip(0, 0);
        host.battle.nexusB.EnableSegmentReaction(false);
        host.battle.nexusB.SetHealth(9000);

        host.Run(30f, 0.1f);

        Assert.True(host.battle.gameFinished);
        Assert.Equal(["A"], Assert.Single(_results).winners);
    }

    [Fact]
    public void Using_the_charged_hero_tells_every_player_and_sends_the_hero_onto_the_field()
    {
        var heroic = PartySetup.FiveUnits(hero: new PartyEntry("Hero_01_Alchemist"));
        var host = Start(partyA: heroic);
        // A charge of 1 is full. The traces are cleared next, so that only calls caused by using
        // the hero remain.
        host.playerA.data.heroCharge = 1f;
        _traceA.calls.Clear();
        _traceB.calls.Clear();

        host.playerA.UseHero();
        host.Run(1.6f, 0.1f);

        // The reset of the charge goes only to the hero's owner, while the activation goes to both
        // players.
        Assert.Equal("HeroCharge(0,0) HeroActivated(A)", _traceA.ToString());
        Assert.Equal("HeroActivated(A)", _traceB.ToString());
        var heroId = _field.spawned.Single(pair => pair.Value.cfg == "Hero_01_Alchemist").Key;
        Assert.Equal((5f, 7f), (_field.lastStates[heroId].x, _field.lastStates[heroId].y));
    }

    [Fact]
    public void A_power_up_shows_on_the_members_units_in_the_next_snapshot()
    {
        var host = Start();
        // The second argument is a party index counted from zero, so 2 is Unit_03 and 3 is
        // Unit_04.
        host.playerA.SpawnChip(0, 2);
        host.playerA.SpawnChip(1, 3);
        // The first wave lasts 5 s, so after 5.3 s both chips have units on the field. The
        // power-up must then reach units that already exist.
        host.Run(5.3f, 0.1f);
        host.playerA.data.resources.Add(150);

        host.playerA.LevelupPartyMember(2);
        // States are sent during a tick, so the new level shows only after this Update.
        host.battle.Update(0.1f);

        var levels = host.battle.battlefield.fieldObjects.Where(o => o.player == host.playerA)
            .Select(o => (o.chip!.cfgId, (int)_field.lastStates[o.id].level));
        Assert.Equal([("Unit_03_PlagueDoctor", 2), ("Unit_04_Banshee", 1)], levels);
    }

    [Fact]
    public void A_board_answer_to_a_wave_start_goes_into_battle_at_the_next_wave()
    {
        var host = Start();
        // Replaces the trace after wave 1 has been announced, so the first wave it answers is wave
        // 2.
        host.playerA.mergeListener = new SpawnOnWave(host.playerA);

        host.Run(5.5f, 0.1f);
        // Wave 2 has begun by 5.5 s, but the field still holds only the nexuses: the chip placed
        // in answer waits for the wave after.
        Assert.Equal(2, host.battle.battlefield.fieldObjects.Count);
        host.Run(13f, 0.1f);

        Assert.Equal(1, host.battle.battlefield.sideACount);
    }

    [Fact]
    public void Free_start_chips_arrive_after_the_first_wave_starts()
    {
        var host = Start(new BattleConfig { unitsStartAmount = 3 });

        host.Run(1f, 0.1f);

        Assert.Equal(3, host.playerA.data.merge.UnitsCount());
        Assert.Equal(3, host.playerB.data.merge.UnitsCount());
        // Free chips leave spawnNumber at 0, so they are not counted as the player's own spawns.
        Assert.Equal(0, host.playerA.data.spawnNumber);
    }

    [Fact]
    public void Two_battles_from_one_seed_play_the_same_and_differ_from_another_seed()
    {
        string Play(int seed)
        {
            // The three runs share one trace, so it is emptied before Start, which already writes
            // to it.
            _traceA.calls.Clear();
            var host = Start(new BattleConfig { unitsStartAmount = 4 }, seed: seed);
            for (var i = 0; i < 6; i++)
            {
                host.playerA.data.resources.Add(100);
                host.playerA.SpawnChip();
                // The result is ignored: a refused merge must repeat for the same seed just as a
                // successful one does.
                host.playerA.MergeChips(0, 1);
            }
            host.Run(2f, 0.1f);
            return _traceA.ToString();
        }

        var first = Play(42);
        Assert.Equal(first, Play(42));
        // Guards against a trace that ignores the seed, for which the equality above would hold
        // trivially.
        Assert.NotEqual(first, Play(43));
    }

    private sealed class SpawnOnWave(StrategyBattlePlayer player) : IBattleMergeViewListener
    {
        /// <summary>
        /// The wave number serves as the board cell, so successive waves use different cells.
        /// </summary>
        public void WaveStarted(int waveNum, float passedTime, float duration) => player.SpawnChip(waveNum, 0);

        public void SpawnChip(int fieldIdx, int partyId, int level) { }
        public void RemoveChip(int fieldIdx) { }
        public void FinalWaveStarted() { }
        public void ResourcesUpdate(int newAmount) { }
        public void ResourcesLevelup(int newLevel, int newIncome, int newLevelupCost) { }
        public void SpawnCostUpdate(int newSpawnCost) { }
        public void PartyChipUpdate(int partyId, int newLevel, int newCost) { }
        public void SetPlayerState(BattlePlayerData playerData) { }
        public void SetHeroCharge(float progress, float chargeSpeed) { }
        public void HeroActivated(string playerId) { }
    }
}
